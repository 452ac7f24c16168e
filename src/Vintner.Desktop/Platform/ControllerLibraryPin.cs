using System.Runtime.InteropServices;

namespace Vintner.Desktop.Platform;

/// <summary>
/// Keeps Windows' game-controller libraries loaded until the process ends. The window library loads them for the
/// gamepad and frees them when the window closes; Wine's XInput keeps a thread of its own polling the controllers,
/// and when that thread outlives the freed library it runs into unmapped code and the exit ends in a page fault.
/// Held here, the library stays until the process is gone and its thread with it. Elsewhere nothing is done.
/// </summary>
internal static class ControllerLibraryPin
{
    /// <summary>The XInput versions the window library tries, newest first; it keeps the first one found.</summary>
    private static readonly string[] XInputVersions = ["xinput1_4.dll", "xinput1_3.dll", "xinput9_1_0.dll", "xinput1_2.dll", "xinput1_1.dll"];

    /// <summary>Loads the XInput the window library will use and DirectInput once more, never to be freed.</summary>
    public static void HoldForProcess()
    {
        if (!OperatingSystem.IsWindows())
            return;
        foreach (string version in XInputVersions)
        {
            if (NativeLibrary.TryLoad(version, out _))
                break;
        }
        NativeLibrary.TryLoad("dinput8.dll", out _);
    }
}
