using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vintner.Desktop.Audio;

/// <summary>
/// Keeps libasound's own error lines (dozens of them on a machine without a sound card) off the console: its error
/// handler is replaced by one that says nothing, before the audio device opens. The game still says once that it has
/// no audio device. Without libasound (not Linux, or not installed) nothing is done.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private const string Library = "libasound.so.2";
    private const string SetHandler = "snd_lib_error_set_handler";

    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library))
            return;
        // The library stays loaded for the life of the process: the handler must outlive every call into it.
        if (!NativeLibrary.TryGetExport(library, SetHandler, out var export))
            return;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
        setHandler(&Ignore);
    }

    // The handler's C signature ends in a variable argument list; the fixed arguments arrive as usual and are unused.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
