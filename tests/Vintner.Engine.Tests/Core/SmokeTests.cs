/*
 * Walks one behaviour through its life: scene load, first frame, a timed wait and destruction.
 * Recorder notes its callbacks in call order, and the test reads that list between steps, so the
 * order of the steps matters.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tasks;

namespace Vintner.Engine.Tests.Core;

public sealed class SmokeTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = [];
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void SceneLoad_RunsCallbacksInOrder_AndWaitsResume()
    {
        Recorder? recorder = null;
        // The lambda runs when the scene is loaded, so recorder stays null until LoadScene.
        using var host = new HeadlessHost([SceneDefinition.Create("Main", _ => recorder = new SceneObject("R").AddComponent<Recorder>())]);
        host.LoadScene("Main");
        Assert.Equal(["Awake", "OnEnable"], recorder!.Calls);
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], recorder.Calls);

        bool done = false;
        async ValueTask Sequence()
        {
            await Wait.Seconds(0.5f);
            done = true;
        }
        // The call runs up to the await at once. Forget drops the task, leaving done as the only
        // sign of completion.
        Sequence().Forget();
        // Half a second takes 30 frames here: 29 must not be enough, and the next one must be.
        host.Step(29);
        Assert.False(done);
        host.Step(1);
        Assert.True(done);

        // Destroy takes effect during the next step, so the check comes after it.
        EngineObject.Destroy(recorder.SceneObject);
        host.Step();
        Assert.Equal("OnDestroy", recorder.Calls[^1]);
        Assert.False(recorder.IsAlive());
    }
}
