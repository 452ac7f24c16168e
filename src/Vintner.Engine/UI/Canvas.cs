using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.UI;

/// <summary>
/// The root of a screen-space UI. Its rectangle is the whole view, measured in canvas units that scale from the
/// <see cref="ReferenceResolution"/> (1080 × 1920 by default) to the screen: with <see cref="MatchWidthOrHeight"/>
/// at 1 the height always spans 1920 units, at 0 the width always spans 1080. Canvases draw over every camera in
/// <see cref="SortOrder"/> (lower first); within one, later children draw over earlier ones and over their parents.
/// </summary>
public sealed class Canvas : Component
{
    private int _screenVersion = -1;

    public Vector2 ReferenceResolution
    {
        get;
        set
        {
            field = value;
            _screenVersion = -1;
        }
    } = new(1080f, 1920f);

    /// <summary>0 scales with the width, 1 with the height, values between blend the two (logarithmically).</summary>
    public float MatchWidthOrHeight
    {
        get;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            _screenVersion = -1;
        }
    } = 1f;

    /// <summary>Canvases with a higher order draw later, on top.</summary>
    public int SortOrder
    {
        get;
        set
        {
            field = value;
            UiSystem.CanvasOrderChanged();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            Refresh();
            return field;
        }
        private set;
    } = 1f;

    /// <summary>The canvas size in canvas units (the reference resolution when the screen has its aspect).</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>False for a canvas inside another canvas: it is laid out and drawn as part of that one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is not null)
                    return false;
            return true;
        }
    }

    /// <summary>Screen pixels (origin top left) to canvas units (origin bottom left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float scale = ScaleFactor;
        return new Vector2(screen.X / scale, (Screen.Height - screen.Y) / scale);
    }

    /// <summary>Canvas units to screen pixels (origin top left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        float scale = ScaleFactor;
        return new Vector2(canvas.X * scale, Screen.Height - canvas.Y * scale);
    }

    /// <summary>Brings the canvas rectangle in line with the screen; cheap when nothing changed.</summary>
    public void Refresh()
    {
        if (_screenVersion == Screen.Version)
            return;
        _screenVersion = Screen.Version;
        var reference = ReferenceResolution;
        float logWidth = MathF.Log2(Screen.Width / reference.X);
        float logHeight = MathF.Log2(Screen.Height / reference.Y);
        ScaleFactor = MathF.Pow(2f, logWidth + (logHeight - logWidth) * MatchWidthOrHeight);
        if (IsRootCanvas && Transform is global::Vintner.Engine.UI.RectTransform rect)
            rect.SetCanvasRect(new Vector2(Screen.Width, Screen.Height) / ScaleFactor);
    }

    internal override void OnAttached()
    {
        if (SceneObject.Transform is not global::Vintner.Engine.UI.RectTransform)
            SceneObject.AddComponent<RectTransform>();
        _screenVersion = -1;
        Refresh();
    }

    protected override void OnEnable()
    {
        _screenVersion = -1;
        UiSystem.AddCanvas(this);
    }

    protected override void OnDisable() => UiSystem.RemoveCanvas(this);
}
