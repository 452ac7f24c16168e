namespace Vintner.Desktop.Tests;

/// <summary>A test that needs a virtual X server; skipped, saying why, when xvfb-run or xauth is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Window tests run on Linux under Xvfb only.";
        else if (!HostProcess.IsOnPath("xvfb-run") || !HostProcess.IsOnPath("xauth"))
            Skip = "xvfb-run and xauth are needed for window tests; install them with: apt-get install -y --no-install-recommends xvfb xauth";
    }
}
