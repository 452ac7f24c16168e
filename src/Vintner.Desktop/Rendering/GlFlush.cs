using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// glFlush, reached through the function pointer raylib's GL loader exports. Software GL (llvmpipe) queues a
/// frame's drawing and rasterises it only when flushed: flushing part-way through the 3D lets its threads draw the
/// first meshes while the rest are still being sent. Where the pointer is not exported, flushing does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly nint Slot = FindSlot();

    public static void Now()
    {
        if (Slot == 0)
            return;
        // Read at each call: the loader fills the pointer in when the window's GL context is made.
        var flush = *(delegate* unmanaged<void>*)Slot;
        if (flush != null)
            flush();
    }

    private static nint FindSlot() =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
        && NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot) ? slot : 0;
}
