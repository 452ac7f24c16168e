using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Physics;
using Vintner.Engine.Scenes;
using EnginePhysics = Vintner.Engine.Physics.Physics;

namespace VelmorUtils.TrajectorySystem;

public sealed partial class Trajectory
{
    /// <summary>
    /// The hidden runner that steps the main scene's physics world itself, one fixed step per physics step, while
    /// the engine's automatic simulation is off; destroying it (for example with its scene) hands stepping back.
    /// </summary>
    public sealed class TrajectorySceneHandler : Behaviour
    {
        /// <summary>The one runner, recorded by <see cref="Instance"/>.</summary>
        internal static TrajectorySceneHandler? instance;

        /// <summary>The main (active) scene's physics world, stepped by this runner.</summary>
        internal PhysicsWorld? physicsScene;

        private bool _takeOverPending;

        /// <summary>The runner: the recorded one if alive, else the first in the loaded scenes, else a new one on a new object named after this class.</summary>
        public static TrajectorySceneHandler Instance
        {
            get
            {
                if (instance.IsAlive())
                    return instance;
                var found = SceneQuery.FindFirst<TrajectorySceneHandler>();
                if (found.IsAlive())
                    return instance = found;
                return instance = new SceneObject(nameof(TrajectorySceneHandler)).AddComponent<TrajectorySceneHandler>();
            }
        }

        /// <summary>True once the runner has taken over the main scene's physics stepping.</summary>
        public bool IsInitialized { get; private set; }

        /// <summary>
        /// Takes the active scene's world to step and switches the engine's automatic physics simulation off. The
        /// switch happens in this runner's first physics step: a new behaviour gets its first physics step only after
        /// its start, and until then the engine goes on stepping, so no step is lost in the hand-over.
        /// </summary>
        public void Initialize()
        {
            IsInitialized = true;
            physicsScene = MainWorld();
            _takeOverPending = true;
        }

        /// <summary>Each physics step: steps the main world by the fixed time step while automatic simulation is off.</summary>
        protected override void FixedUpdate()
        {
            if (!IsInitialized)
                return;
            if (_takeOverPending)
            {
                _takeOverPending = false;
                EnginePhysics.AutoSimulation = false;
            }
            if (EnginePhysics.AutoSimulation)
                return;
            // The stored world goes with its scene; the scene that is active now takes its place.
            if (physicsScene is not { IsValid: true })
                physicsScene = MainWorld();
            physicsScene?.Simulate(Time.FixedDeltaTime);
        }

        /// <summary>Hands physics stepping back to the engine.</summary>
        protected override void OnDestroy()
        {
            IsInitialized = false;
            _takeOverPending = false;
            EnginePhysics.AutoSimulation = true;
        }

        /// <summary>The active scene's world; while a scene is still being built there is none active yet, so this runner's own scene's.</summary>
        private PhysicsWorld? MainWorld()
        {
            var main = SceneManager.GetActiveScene() ?? SceneObject.Scene;
            return main is { IsLoaded: true } ? main.GetPhysicsWorld() : null;
        }
    }
}
