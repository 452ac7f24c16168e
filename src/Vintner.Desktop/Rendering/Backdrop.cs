using System.Numerics;
using Raylib_cs;
using Vintner.Engine.Diagnostics;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// The picture of a view's still surfaces, colour and depth, at the view's size: drawn into the view in place of its
/// clear, so the frame draws only what moves, in front of or behind the still surfaces alike. It goes in as one quad
/// whose pixels write the stored colour and depth, which software GL spreads over its rasteriser threads.
/// </summary>
internal sealed class Backdrop : IDisposable
{
    private const string QuadVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string QuadFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
            gl_FragDepth = texture(depthTexture, fragTexCoord).r;
        }
        """;

    private RenderTexture2D _target;
    private Shader _quad;
    private int _depthLocation;

    /// <summary>True once the GL refused the picture's framebuffer or its quad's program: the still surfaces are then always drawn directly.</summary>
    public bool Failed { get; private set; }

    /// <summary>The render texture <see cref="TryPrepare"/> made.</summary>
    public RenderTexture2D Target => _target;

    /// <summary>Makes (or makes again) the picture at <paramref name="width"/> × <paramref name="height"/>; false, once and for good, where the GL cannot.</summary>
    public bool TryPrepare(int width, int height)
    {
        if (Failed)
            return false;
        if (_quad.Id == 0)
        {
            _quad = Raylib.LoadShaderFromMemory(QuadVertex, QuadFragment);
            _depthLocation = Raylib.GetShaderLocation(_quad, "depthTexture");
            if (!Raylib.IsShaderValid(_quad) || _depthLocation < 0)
                return Fail("its program did not compile");
        }
        if (_target.Id != 0 && (_target.Texture.Width != width || _target.Texture.Height != height))
            Release();
        if (_target.Id == 0)
        {
            _target = Create(width, height);
            if (!Rlgl.FramebufferComplete(_target.Id))
                return Fail("its framebuffer is incomplete");
        }
        return true;
    }

    /// <summary>Draws the picture over all of <paramref name="view"/>, which is being drawn into and has its size.</summary>
    public void CopyInto(RenderTexture2D view)
    {
        // A cleared depth of 1 lets every stored depth in; blending would mix the picture with the clear.
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Raylib.BeginShaderMode(_quad);
        Raylib.SetShaderValueTexture(_quad, _depthLocation, _target.Depth);
        var size = new Vector2(view.Texture.Width, view.Texture.Height);
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, size.X, -size.Y), new Rectangle(0, 0, size.X, size.Y), Vector2.Zero, 0f,
            Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Frees the picture (a scene without still surfaces need not keep one).</summary>
    public void Release()
    {
        if (_target.Id == 0)
            return;
        Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose()
    {
        Release();
        if (_quad.Id != 0)
            Raylib.UnloadShader(_quad);
    }

    private bool Fail(string why)
    {
        Log.Warning($"Still scenery is drawn every frame: {why}.");
        Failed = true;
        Release();
        return false;
    }

    /// <summary>A render texture like the view's, but with its depth in a texture the quad can read.</summary>
    private static unsafe RenderTexture2D Create(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(width, height, false), Width = width, Height = height, Mipmaps = 1 };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return target;
    }
}
