using Raylib_cs;

namespace Vintner.Desktop.Rendering;

/// <summary>glBlitFramebuffer: copies one render texture's colour and depth into another of the same size.</summary>
internal static unsafe class FramebufferCopy
{
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint ColorAndDepth = 0x4000 | 0x100;
    private const uint Nearest = 0x2600;
    private static readonly nint Slot = GlExports.Slot("glad_glBlitFramebuffer");

    /// <summary>False where the entry point is not exported or the context has none.</summary>
    public static bool Available => GlExports.Read(Slot) != 0;

    /// <summary>Copies all of <paramref name="from"/> into <paramref name="to"/>, then leaves <paramref name="to"/> bound for drawing.</summary>
    public static void Copy(RenderTexture2D from, RenderTexture2D to)
    {
        var blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlExports.Read(Slot);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, to.Id);
        blit(0, 0, from.Texture.Width, from.Texture.Height, 0, 0, to.Texture.Width, to.Texture.Height, ColorAndDepth, Nearest);
        Rlgl.BindFramebuffer(Framebuffer, to.Id);
    }
}
