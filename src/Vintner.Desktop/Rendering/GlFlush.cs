namespace Vintner.Desktop.Rendering;

/// <summary>
/// glFlush. Software GL (llvmpipe) queues a frame's drawing and rasterises it only when flushed: flushing part-way
/// through the 3D lets its threads draw the first meshes while the rest are still being sent. Where the entry point
/// is not exported, flushing does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly nint Slot = GlExports.Slot("glad_glFlush");

    public static void Now()
    {
        var flush = (delegate* unmanaged<void>)GlExports.Read(Slot);
        if (flush != null)
            flush();
    }
}
