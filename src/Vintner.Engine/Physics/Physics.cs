using System.Numerics;
using Vintner.Engine.Scenes;

namespace Vintner.Engine.Physics;

/// <summary>Process-wide physics settings and queries over the automatically simulated worlds.</summary>
public static class Physics
{
    /// <summary>Gravity at start-up: 9.81 units/s² downwards.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private static Vector3 _gravity = DefaultGravity;

    /// <summary>
    /// Gravity of every world, in units/s². A change takes effect in the next step of each world and wakes every
    /// sleeping dynamic body that uses gravity.
    /// </summary>
    public static Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Gravity must be finite.");
            if (value == _gravity)
                return;
            _gravity = value;
            PhysicsSystem.OnGravityChanged();
        }
    }

    /// <summary>When false, no world steps by itself; worlds advance only through <see cref="Simulate"/>. True by default.</summary>
    public static bool AutoSimulation { get; set; } = true;

    /// <summary>Steps only <paramref name="scene"/>'s world and delivers its callbacks.</summary>
    public static void Simulate(Scene scene, float deltaTime) => scene.GetPhysicsWorld().Simulate(deltaTime);

    /// <summary>The nearest non-trigger collider along a ray, over every automatically simulated world.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        bool found = false;
        var worlds = PhysicsSystem.OpenWorlds;
        for (int i = 0; i < worlds.Count; i++)
        {
            if (!worlds[i].IsSimulatedAutomatically || !worlds[i].Raycast(origin, direction, out var candidate, maxDistance))
                continue;
            if (!found || candidate.Distance < hit.Distance)
                hit = candidate;
            found = true;
        }
        return found;
    }

    internal static void ResetSettings()
    {
        _gravity = DefaultGravity;
        AutoSimulation = true;
    }
}
