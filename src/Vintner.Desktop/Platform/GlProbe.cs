using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vintner.Desktop.Platform;

/// <summary>
/// Checks, before the window library touches OpenGL, that an OpenGL 3.3 core context can be made on the X display:
/// the window library crashes the process (a segmentation fault) instead of failing when there is no GLX on the
/// server or the driver refuses such a context ("GLXBadFBConfig"). The probe makes and drops a context on the
/// display probe's connection, in this process, with the X error handler swapped out so a refusal is an answer, not
/// an exit.
/// </summary>
public static unsafe partial class GlProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxRedSize = 8;
    private const int GlxGreenSize = 9;
    private const int GlxBlueSize = 10;
    private const int GlxDepthSize = 12;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    private static int _errors;

    /// <summary>What keeps a context like the window's from being made on the open <paramref name="display"/>, or none.</summary>
    public static string? ProblemOn(nint display)
    {
        try
        {
            return Probe(display, out string reason) ? null : reason;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the OpenGL library (libGL.so.1) is not installed";
        }
    }

    private static bool Probe(nint display, out string reason)
    {
        var previous = XSetErrorHandler(&CountError);
        try
        {
            if (glXQueryExtension(display, out _, out _) == 0)
            {
                reason = "the X server has no GLX extension, so OpenGL cannot draw on it";
                return false;
            }
            if (glXQueryVersion(display, out int major, out int minor) == 0 || major < 1 || (major == 1 && minor < 3))
            {
                reason = "the X server's GLX is older than version 1.3";
                return false;
            }
            int* wanted = stackalloc int[]
            {
                GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1,
                GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 24, 0,
            };
            nint* configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out int count);
            if (configs == null || count == 0)
            {
                reason = "the OpenGL driver offers no double-buffered RGB picture format with a depth buffer";
                return false;
            }
            try
            {
                return TryContext(display, configs[0], out reason);
            }
            finally
            {
                XFree(configs);
            }
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    /// <summary>Makes and drops an OpenGL 3.3 core context, the kind the renderer asks for.</summary>
    private static bool TryContext(nint display, nint config, out string reason)
    {
        byte* name = (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetReference("glXCreateContextAttribsARB\0"u8));
        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB(name);
        if (create == null)
        {
            reason = "the OpenGL driver cannot make versioned contexts (no glXCreateContextAttribsARB)";
            return false;
        }
        int* attributes = stackalloc int[]
        {
            GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0,
        };
        _errors = 0;
        nint context = create(display, config, 0, 1, attributes);
        XSync(display, 0);
        if (context == 0 || _errors > 0)
        {
            if (context != 0)
                glXDestroyContext(display, context);
            reason = "the OpenGL driver cannot make an OpenGL 3.3 context";
            return false;
        }
        glXDestroyContext(display, context);
        reason = string.Empty;
        return true;
    }

    /// <summary>Xlib's own handler ends the process on any error; during the probe an error is only counted.</summary>
    [UnmanagedCallersOnly]
    private static int CountError(nint display, nint errorEvent)
    {
        _errors++;
        return 0;
    }

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport(Gl)]
    private static partial int glXQueryVersion(nint display, out int major, out int minor);

    [LibraryImport(Gl)]
    private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(Gl)]
    private static partial void* glXGetProcAddressARB(byte* name);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(nint display, nint context);
}
