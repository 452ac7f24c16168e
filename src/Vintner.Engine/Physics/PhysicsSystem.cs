using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;
using Vintner.Engine.Scenes;

namespace Vintner.Engine.Physics;

/// <summary>Keeps the per-scene worlds and drives the automatically simulated ones from the loop's fixed step.</summary>
internal static class PhysicsSystem
{
    private static readonly List<PhysicsWorld> Worlds = [];

    /// <summary>Every open world, in the order they were made.</summary>
    public static IReadOnlyList<PhysicsWorld> OpenWorlds => Worlds;

    /// <summary>The scene's world, made on first use.</summary>
    public static PhysicsWorld WorldFor(Scene scene)
    {
        if (scene.PhysicsWorld is { } existing)
            return existing;
        if (!scene.IsLoaded)
            throw new InvalidOperationException($"Scene \"{scene.Name}\" is not open, so it has no physics world.");
        var world = new PhysicsWorld(scene);
        scene.PhysicsWorld = world;
        Worlds.Add(world);
        return world;
    }

    /// <summary>
    /// One fixed step, run by the loop after FixedUpdate: unless automatic simulation is off, every automatically
    /// simulated world steps, and then each delivers its contact and trigger callbacks.
    /// </summary>
    public static void FixedStep(float deltaTime)
    {
        if (!Physics.AutoSimulation)
            return;
        int count = Worlds.Count;
        for (int i = 0; i < count && i < Worlds.Count; i++)
        {
            var world = Worlds[i];
            if (!world.IsSimulatedAutomatically)
                continue;
            try
            {
                world.StepAndCollect(deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Physics step of \"{world.Scene.Name}\" failed");
            }
        }
        for (int i = 0; i < Worlds.Count; i++)
            Worlds[i].DeliverCallbacks();
    }

    /// <summary>A scene was closed: its world goes with it.</summary>
    public static void OnSceneClosed(Scene scene)
    {
        if (scene.PhysicsWorld is not { } world)
            return;
        scene.PhysicsWorld = null;
        Worlds.Remove(world);
        world.Release();
    }

    public static void OnGravityChanged()
    {
        for (int i = 0; i < Worlds.Count; i++)
            Worlds[i].OnGravityChanged();
    }

    static PhysicsSystem() => ResetList.Join(ResetStage.Systems, Reset);

    /// <summary>Releases every world and restores the default settings; used when the engine is reset.</summary>
    private static void Reset()
    {
        for (int i = 0; i < Worlds.Count; i++)
        {
            Worlds[i].Scene.PhysicsWorld = null;
            Worlds[i].Release();
        }
        Worlds.Clear();
        Physics.ResetSettings();
    }
}
