using Vintner.Engine.Scenes;

namespace Vintner.Engine.Physics;

/// <summary>Drives every automatically simulated physics world from the loop's fixed step.</summary>
internal static class PhysicsSystem
{
    /// <summary>One fixed step: steps the worlds, then delivers their contacts.</summary>
    public static void FixedStep(float deltaTime) { }

    /// <summary>A scene was closed: its world goes with it.</summary>
    public static void OnSceneClosed(Scene scene) { }

    public static void Reset() { }
}
