using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen (see <see cref="Camera.TargetTexture"/>). The window keeps
/// its GPU copy until <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    private static readonly List<RenderTexture> FreeTemporaries = [];
    private Color32[]? _cpuPixels;

    /// <summary>A target of <paramref name="width"/> × <paramref name="height"/> pixels with a depth buffer of <paramref name="depth"/> bits (0, 16, 24 or 32).</summary>
    public RenderTexture(int width, int height, int depth = 16, string name = "RenderTexture") : base(width, height, name)
    {
        if (depth is not (0 or 16 or 24 or 32))
            throw new ArgumentOutOfRangeException(nameof(depth), depth, "Depth must be 0, 16, 24 or 32 bits.");
        Depth = depth;
    }

    /// <summary>Bits of the depth buffer.</summary>
    public int Depth { get; }

    /// <summary>False once released; a released texture must not be drawn into again.</summary>
    public bool IsCreated { get; private set; } = true;

    /// <summary>
    /// The render target that <see cref="Texture2D.ReadPixels"/> copies from; none means the screen. While the
    /// end-of-camera notification runs it is the target the camera has just drawn.
    /// </summary>
    public static RenderTexture? Active { get; set; }

    /// <summary>A render texture from a small pool; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depth = 16)
    {
        for (int i = 0; i < FreeTemporaries.Count; i++)
        {
            var candidate = FreeTemporaries[i];
            if (candidate.Width == width && candidate.Height == height && candidate.Depth == depth)
            {
                FreeTemporaries.RemoveAt(i);
                return candidate;
            }
        }
        return new RenderTexture(width, height, depth, "Temporary");
    }

    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is null || !texture.IsCreated || FreeTemporaries.Contains(texture))
            return;
        if (ReferenceEquals(Active, texture))
            Active = null;
        FreeTemporaries.Add(texture);
    }

    /// <summary>Frees the GPU copy; the window notices and unloads it.</summary>
    public void Release()
    {
        IsCreated = false;
        _cpuPixels = null;
        if (ReferenceEquals(Active, this))
            Active = null;
    }

    /// <summary>A memory copy of the pixels for renderers without a GPU (the headless one).</summary>
    internal Color32[] CpuPixels => _cpuPixels ??= new Color32[Width * Height];

    static RenderTexture() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        Active = null;
        FreeTemporaries.Clear();
    }
}
