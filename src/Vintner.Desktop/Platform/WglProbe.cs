using System.Runtime.InteropServices;

namespace Vintner.Desktop.Platform;

/// <summary>
/// The Windows form of the display and OpenGL checks: a hidden window of its own with an OpenGL 3.3 core context made
/// and dropped on it, the steps the window library takes. Where either fails the window library reads past its own
/// failure and crashes the process (an access violation), so the answer has to come first.
/// </summary>
internal static unsafe partial class WglProbe
{
    private const string User32 = "user32.dll";
    private const string Gdi32 = "gdi32.dll";
    private const string OpenGl32 = "opengl32.dll";

    private const uint OwnDeviceContext = 0x20;
    private const uint PopupWindow = 0x80000000;
    private const uint DrawToWindow = 0x4;
    private const uint SupportOpenGl = 0x20;
    private const uint DoubleBuffer = 0x1;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int ContextCoreProfileBit = 0x1;
    private const nint PerMonitorAwareV2 = -4;
    private const int PerMonitorAware = 2;

    /// <summary>False (with <paramref name="reason"/>) when no window can be made; else <paramref name="glProblem"/> is what keeps OpenGL from it, or none.</summary>
    public static bool CanOpenWindow(out string reason, out string? glProblem)
    {
        glProblem = null;
        reason = string.Empty;
        DeclareDpiAwareness();
        nint instance = GetModuleHandleW(null);
        fixed (char* className = "VintnerGlProbe")
        {
            var windowClass = new WindowClass
            {
                Size = (uint)sizeof(WindowClass),
                Style = OwnDeviceContext,
                Procedure = NativeLibrary.GetExport(NativeLibrary.Load(User32), "DefWindowProcW"),
                Instance = instance,
                ClassName = className,
            };
            if (RegisterClassExW(&windowClass) == 0)
            {
                reason = "the window system refuses a window class";
                return false;
            }
            try
            {
                nint window = CreateWindowExW(0, className, className, PopupWindow, 0, 0, 1, 1, 0, 0, instance, 0);
                if (window == 0)
                {
                    reason = "the window system cannot make a window (no display to show it on)";
                    return false;
                }
                nint deviceContext = GetDC(window);
                glProblem = ContextProblem(deviceContext);
                ReleaseDC(window, deviceContext);
                DestroyWindow(window);
                return true;
            }
            finally
            {
                UnregisterClassW(className, instance);
            }
        }
    }

    /// <summary>
    /// Windows settles the process's DPI awareness once it has windows, so the window library's own choice, made as it
    /// starts, would come too late after the probe's window: the same choice is made here first (per-monitor, the
    /// newest form the system knows).
    /// </summary>
    private static void DeclareDpiAwareness()
    {
        nint user32 = NativeLibrary.Load(User32);
        if (NativeLibrary.TryGetExport(user32, "SetProcessDpiAwarenessContext", out nint perContext)
            && ((delegate* unmanaged<nint, int>)perContext)(PerMonitorAwareV2) != 0)
            return;
        if (NativeLibrary.TryLoad("shcore.dll", out nint shcore)
            && NativeLibrary.TryGetExport(shcore, "SetProcessDpiAwareness", out nint perProcess))
        {
            ((delegate* unmanaged<int, int>)perProcess)(PerMonitorAware);
            return;
        }
        if (NativeLibrary.TryGetExport(user32, "SetProcessDPIAware", out nint systemAware))
            ((delegate* unmanaged<int>)systemAware)();
    }

    /// <summary>What keeps an OpenGL 3.3 core context from the window behind <paramref name="deviceContext"/>, or none.</summary>
    private static string? ContextProblem(nint deviceContext)
    {
        var format = new PixelFormat
        {
            Size = (ushort)sizeof(PixelFormat),
            Version = 1,
            Flags = DrawToWindow | SupportOpenGl | DoubleBuffer,
            ColorBits = 24,
            DepthBits = 24,
        };
        int chosen = ChoosePixelFormat(deviceContext, &format);
        if (chosen == 0 || SetPixelFormat(deviceContext, chosen, &format) == 0)
            return "the OpenGL driver offers no double-buffered RGB pixel format with a depth buffer";
        nint legacy = wglCreateContext(deviceContext);
        if (legacy == 0)
            return "the OpenGL driver cannot make a context";
        try
        {
            if (wglMakeCurrent(deviceContext, legacy) == 0)
                return "the OpenGL driver cannot make a context current";
            // Versioned contexts are made through an extension, reached only with some context current.
            // Some drivers answer a missing function with a small number instead of null.
            nint address = (nint)wglGetProcAddress("wglCreateContextAttribsARB\0"u8);
            if (address is >= -1 and <= 3)
                return "the OpenGL driver cannot make versioned contexts (no wglCreateContextAttribsARB)";
            int* attributes = stackalloc int[]
            {
                ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, ContextCoreProfileBit, 0,
            };
            nint context = ((delegate* unmanaged<nint, nint, int*, nint>)address)(deviceContext, 0, attributes);
            if (context == 0)
                return "the OpenGL driver cannot make an OpenGL 3.3 context";
            wglDeleteContext(context);
            return null;
        }
        finally
        {
            wglMakeCurrent(0, 0);
            wglDeleteContext(legacy);
        }
    }

    /// <summary>WNDCLASSEXW.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct WindowClass
    {
        public uint Size;
        public uint Style;
        public nint Procedure;
        public int ClassExtra;
        public int WindowExtra;
        public nint Instance;
        public nint Icon;
        public nint Cursor;
        public nint Background;
        public char* MenuName;
        public char* ClassName;
        public nint SmallIcon;
    }

    /// <summary>PIXELFORMATDESCRIPTOR, with only the fields the probe sets named (RGBA type and main plane are zero).</summary>
    [StructLayout(LayoutKind.Explicit, Size = 40)]
    private struct PixelFormat
    {
        [FieldOffset(0)]
        public ushort Size;

        [FieldOffset(2)]
        public ushort Version;

        [FieldOffset(4)]
        public uint Flags;

        [FieldOffset(9)]
        public byte ColorBits;

        [FieldOffset(23)]
        public byte DepthBits;
    }

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint GetModuleHandleW(string? name);

    [LibraryImport(User32)]
    private static partial ushort RegisterClassExW(WindowClass* windowClass);

    [LibraryImport(User32)]
    private static partial int UnregisterClassW(char* className, nint instance);

    [LibraryImport(User32)]
    private static partial nint CreateWindowExW(uint extendedStyle, char* className, char* title, uint style, int x, int y,
        int width, int height, nint parent, nint menu, nint instance, nint parameter);

    [LibraryImport(User32)]
    private static partial int DestroyWindow(nint window);

    [LibraryImport(User32)]
    private static partial nint GetDC(nint window);

    [LibraryImport(User32)]
    private static partial int ReleaseDC(nint window, nint deviceContext);

    [LibraryImport(Gdi32)]
    private static partial int ChoosePixelFormat(nint deviceContext, PixelFormat* format);

    [LibraryImport(Gdi32)]
    private static partial int SetPixelFormat(nint deviceContext, int format, PixelFormat* descriptor);

    [LibraryImport(OpenGl32)]
    private static partial nint wglCreateContext(nint deviceContext);

    [LibraryImport(OpenGl32)]
    private static partial int wglMakeCurrent(nint deviceContext, nint context);

    [LibraryImport(OpenGl32)]
    private static partial int wglDeleteContext(nint context);

    [LibraryImport(OpenGl32)]
    private static partial void* wglGetProcAddress(ReadOnlySpan<byte> name);
}
