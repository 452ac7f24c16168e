using Vintner.Engine.Hosting;
using EInput = Vintner.Engine.Input.Input;

namespace Vintner.Desktop;

/// <summary>Sets up the autoplay driver for either run mode, with the pilots' input injected into the frame's input.</summary>
internal static class Autoplay
{
    /// <summary>The driver when <c>--autoplay</c> was given, else none. Headless, the pilots' input is the only input.</summary>
    public static AutoplayDriver? Start(DesktopOptions options, InjectedInput? input = null)
    {
        if (options.Autoplay is not { } mode)
        {
            if (options.AutoplayLevels is not null)
                Console.Error.WriteLine("Vintner: --levels only counts with --autoplay; ignored.");
            return null;
        }
        if (input is null)
        {
            input = new InjectedInput();
            EInput.Source = input;
        }
        return new AutoplayDriver(SectorPilots.Create(), new InjectedPilotControls(input, mode), Console.Out, options.AutoplayLevels);
    }

    /// <summary>The run's exit code: the driver's, once it has been told why the run ended if it was not done.</summary>
    public static int Finish(AutoplayDriver? driver, string reason)
    {
        if (driver is null)
            return 0;
        driver.Stop(reason);
        return driver.ExitCode;
    }
}
