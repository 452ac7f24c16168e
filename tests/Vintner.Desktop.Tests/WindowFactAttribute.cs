using Vintner.Testing;

namespace Vintner.Desktop.Tests;

/// <summary>
/// A test that needs a virtual X server (and, when it drives input, xdotool to press keys and buttons);
/// skipped, saying why, when a tool is missing.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool drivesInput = false, bool needsFullDisk = false)
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Window tests run on Linux under Xvfb only.";
        else if (!HostProcess.IsOnPath("xvfb-run") || !HostProcess.IsOnPath("xauth"))
            Skip = "xvfb-run and xauth are needed for window tests; install them with: apt-get install -y --no-install-recommends xvfb xauth";
        else if (drivesInput && !HostProcess.IsOnPath("xdotool"))
            Skip = "xdotool is needed to drive input in window tests; install it with: apt-get install -y --no-install-recommends xdotool";
        else if (needsFullDisk && FullDisk.WhyNot is { } reason)
            Skip = reason;
    }
}
