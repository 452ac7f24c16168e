using System.Numerics;
using Vintner.Content;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;

namespace Vintner.Game.Tests.Content;

/// <summary>The shipped content in a headless host, on the reference-sized screen, with helpers to press UI by name.</summary>
internal static class ContentHost
{
    /// <summary>Opens <paramref name="scene"/> and steps one more frame, so its behaviours have started.</summary>
    public static HeadlessHost Open(string scene)
    {
        var host = new HeadlessHost(frameDelta: 1f / 60f);
        GameContent.Register();
        host.LoadScene(scene);
        host.Step();
        return host;
    }

    public static SceneObject Find(string name) => SceneQuery.Find(name) ?? throw new InvalidOperationException($"No active object \"{name}\".");

    /// <summary>The screen point (pixels from the top left) at the centre of a UI element.</summary>
    public static Vector2 ScreenPoint(SceneObject obj)
    {
        var rect = (RectTransform)obj.Transform;
        var canvas = obj.GetComponentInParent<Canvas>()!;
        var centre = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        return canvas.CanvasToScreen(new Vector2(centre.X, centre.Y));
    }

    public static void Tap(this HeadlessHost host, string name) => host.Tap(ScreenPoint(Find(name)));
}
