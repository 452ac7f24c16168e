namespace Vintner.Engine.Rendering;

/// <summary>What a camera does to its target before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill colour and depth with <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Keep the picture, clear depth only: draw over the cameras before it.</summary>
    DepthOnly,
    /// <summary>Clear nothing.</summary>
    Nothing,
}
