using System.Runtime.InteropServices;

namespace Vintner.Desktop.Platform;

/// <summary>
/// Checks that an X display can be opened before the window is created, and on that same connection that OpenGL
/// can draw there (<see cref="GlProbe"/>): the window library crashes the whole process (no exception) when it cannot
/// reach a display or make its context. One connection for both, because Xvfb resets itself when its last client
/// leaves, and a second connection opened at once may meet that reset. The connection stays open until the window
/// is up (<see cref="CloseConnection"/>): the OpenGL driver the check loaded then stays loaded for the window's own
/// connection, which spares a second driver start (about 20 ms of start-up on software GL). On Windows
/// <see cref="WglProbe"/> asks the same of the window system; elsewhere nothing is checked.
/// </summary>
public static partial class DisplayProbe
{
    private static nint _connection;

    /// <summary>False (with <paramref name="reason"/>) without a display; with one, <paramref name="glProblem"/> is what keeps OpenGL from it, or none.</summary>
    public static bool CanOpenDisplay(out string reason, out string? glProblem)
    {
        glProblem = null;
        if (OperatingSystem.IsWindows())
            return WglProbe.CanOpenWindow(out reason, out glProblem);
        if (!OperatingSystem.IsLinux())
        {
            reason = string.Empty;
            return true;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display is set (DISPLAY is empty)";
            return false;
        }
        try
        {
            nint handle = XOpenDisplay(null);
            if (handle == 0)
            {
                reason = $"the display \"{display}\" cannot be opened";
                return false;
            }
            glProblem = GlProbe.ProblemOn(handle);
            CloseConnection();
            _connection = handle;
            reason = string.Empty;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
    }

    /// <summary>Closes the check's X connection; call it once the window is up (or will not be).</summary>
    public static void CloseConnection()
    {
        if (_connection == 0)
            return;
        XCloseDisplay(_connection);
        _connection = 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
