/*
 * Checks how scenes open, close and become active, and at which point of a frame that happens. A
 * test builds a HeadlessHost from a build list, asks for loads or unloads, and compares the open
 * scenes or the shared Journal with what it expects. SceneManager queues a load or unload until
 * the end of the frame, so a Step must come between such a request and the checks of its result.
 * host.LoadScene runs that frame itself and returns the opened scene, so after one host.LoadScene
 * and one Step, the next Step is frame 3.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tasks;
using Vintner.Engine.Tests.Support;

namespace Vintner.Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    /// <summary>
    /// The Journal is static and outlives a test, while xUnit builds a new instance of this class
    /// per test, so clearing it here keeps entries of an earlier test out of the exact comparisons.
    /// </summary>
    public SceneLoadTests() => Journal.Clear();

    /// <summary>A scene whose one root object carries a <see cref="Recorder"/> named after the scene.</summary>
    private static SceneDefinition WithRecorder(string name) =>
        SceneDefinition.Create(name, _ => new SceneObject(name).AddComponent<Recorder>());

    /// <summary>A scene whose one root object carries a <see cref="FrameRecorder"/> named after the scene.</summary>
    private static SceneDefinition WithFrameRecorder(string name) =>
        SceneDefinition.Create(name, _ => new SceneObject(name).AddComponent<FrameRecorder>());

    /// <summary>
    /// Lists the open scenes in the order they were opened. The persistent scene that holds kept
    /// objects is not among them, so a test with a kept object still sees just its own scenes.
    /// </summary>
    private static string[] OpenSceneNames()
    {
        var names = new string[SceneManager.SceneCount];
        for (int i = 0; i < names.Length; i++)
            names[i] = SceneManager.GetSceneAt(i).Name;
        return names;
    }

    /// <summary>
    /// The request is made inside A's Update, yet A still gets its LateUpdate before it is torn
    /// down. B only reaches Awake and OnEnable in this frame, because the load comes after the
    /// update phases; its Start waits for the next one.
    /// </summary>
    [Fact]
    public void SingleLoad_HappensAtTheEndOfTheFrame_AndReplacesTheOpenScene()
    {
        using var host = new HeadlessHost([WithRecorder("A"), WithRecorder("B")]);
        host.LoadScene("A");
        host.Step();
        SceneQuery.FindFirst<Recorder>()!.OnUpdate = _ => SceneManager.LoadScene("B");
        // Drops the entries of A's own load and first frame, so that the list below holds the
        // replacing frame alone.
        Journal.Clear();

        host.Step();

        Assert.Equal(["A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy", "B.Awake", "B.OnEnable"], Journal.Entries);
        Assert.Equal(["B"], OpenSceneNames());
        Assert.Equal("B", SceneManager.GetActiveScene()!.Name);
    }

    [Fact]
    public void SingleLoad_ClosesEveryOpenScene()
    {
        // The Support prefix is needed: inside this namespace a bare Scenes means the namespace
        // Vintner.Engine.Tests.Scenes, not the helper class.
        using var host = new HeadlessHost(Support.Scenes.Named("A", "B", "C"));
        host.LoadScene("A");
        host.LoadScene("B", LoadSceneMode.Additive);
        Assert.Equal(["A", "B"], OpenSceneNames());

        host.LoadScene("C");

        Assert.Equal(["C"], OpenSceneNames());
        Assert.False(SceneManager.GetSceneByName("A") is not null);
    }

    [Fact]
    public void AdditiveLoad_KeepsTheOpenScenes_AndTheActiveScene()
    {
        using var host = new HeadlessHost([WithRecorder("A"), WithRecorder("B")]);
        var a = host.LoadScene("A");

        var b = host.LoadScene("B", LoadSceneMode.Additive);

        Assert.Equal(["A", "B"], OpenSceneNames());
        // An additive load does not move the active scene, so objects made afterwards still go
        // into A.
        Assert.Same(a, SceneManager.GetActiveScene());
        Assert.True(b.IsLoaded);
        Assert.Equal(2, SceneQuery.FindAll<Recorder>().Length);
    }

    [Fact]
    public void BuildList_ResolvesScenesByNameAndIndex()
    {
        using var host = new HeadlessHost(Support.Scenes.Named("Boot", "GameScene", "Level 1"));

        // The index is the position in the list given to the host, counted from 0, so 2 is "Level
        // 1". This call only queues the load, hence the Step before the checks.
        SceneManager.LoadScene(2);
        host.Step();

        var level = SceneManager.GetActiveScene()!;
        Assert.Equal("Level 1", level.Name);
        Assert.Equal(2, level.BuildIndex);
        Assert.Equal("Scenes/Level 1", level.Path);
        Assert.Same(level, SceneManager.GetSceneByBuildIndex(2));
        Assert.Equal(3, SceneManager.BuildSceneCount);
        Assert.Equal("GameScene", SceneManager.GetNameByBuildIndex(1));
        Assert.Equal(1, SceneManager.GetBuildIndexByName("GameScene"));
        // An unknown name gives -1 here instead of an exception, unlike a load by that name.
        Assert.Equal(-1, SceneManager.GetBuildIndexByName("Level 9"));
    }

    /// <summary>
    /// The error is thrown by the call itself, so no Step is needed. Assert.Throws wants the exact
    /// type: an unknown name gives a plain ArgumentException, while index 1 in a list of one scene
    /// gives ArgumentOutOfRangeException.
    /// </summary>
    [Fact]
    public void LoadingASceneOutsideTheBuildList_FailsAtOnce()
    {
        using var host = new HeadlessHost(Support.Scenes.Named("Boot"));

        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Level 9"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Level 9"));
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(1));
    }

    [Fact]
    public void BuildListNamingASceneTwice_IsRejected()
    {
        // The constructor is what throws; Dispose only runs, and frees the host, if the list is
        // wrongly accepted.
        Assert.Throws<ArgumentException>(() => new HeadlessHost(Support.Scenes.Named("A", "A")).Dispose());
    }

    /// <summary>
    /// Pins the order around an additive async load. In frame 3 Extra wakes and then the Completed
    /// handlers run; in frame 4 the awaiting code resumes after the Updates and before the
    /// LateUpdates. A continuation can therefore rely on the new scene's objects having had Start
    /// and one Update.
    /// </summary>
    [Fact]
    public void AsyncLoad_CompletesAtTheEndOfTheFrame_AndItsAwaiterResumesInTheNextUpdatePhase()
    {
        using var host = new HeadlessHost([WithFrameRecorder("Main"), WithFrameRecorder("Extra")]);
        host.LoadScene("Main");
        host.Step();
        SceneOperation? operation = null;
        SceneQuery.FindFirst<FrameRecorder>()!.OnUpdate = r =>
        {
            // Unhooks itself first, as the second Step calls Update again and would otherwise
            // request Extra a second time.
            r.OnUpdate = null;
            operation = SceneManager.LoadSceneAsync("Extra", LoadSceneMode.Additive);
            operation.Completed += op => Journal.WriteInFrame($"completed:{op.Scene!.Name}:{op.IsDone}");
            // Forget lets the sequence run on without blocking this Update, which has to return
            // for the frame to end and the load to be carried out.
            AwaitAndNote(operation).Forget();
        };
        Journal.Clear();

        host.Step();
        Assert.True(operation!.IsDone);
        Assert.Equal(1f, operation.Progress);
        host.Step();

        Assert.Equal(
            ["Main.Update@3", "Main.LateUpdate@3", "Extra.Awake@3", "completed:Extra:True@3",
             "Extra.Start@4", "Main.Update@4", "Extra.Update@4", "resumed@4", "Main.LateUpdate@4", "Extra.LateUpdate@4"],
            Journal.Entries);
    }

    /// <summary>
    /// Asking between frames does not load at once: the operation stays at progress 0 and the scene
    /// cannot be found by name until a whole frame has run.
    /// </summary>
    [Fact]
    public void AsyncLoadRequestedBetweenFrames_IsNotDoneUntilTheNextFrameEnds()
    {
        using var host = new HeadlessHost(Support.Scenes.Named("Main"));

        var operation = SceneManager.LoadSceneAsync("Main");
        Assert.False(operation.IsDone);
        Assert.Equal(0f, operation.Progress);
        Assert.Null(SceneManager.GetSceneByName("Main"));

        host.Step();

        Assert.True(operation.IsDone);
        Assert.Same(SceneManager.GetSceneByName("Main"), operation.Scene);
    }

    [Fact]
    public void CompletedHandlerAddedAfterTheOperationIsDone_RunsAtOnce()
    {
        using var host = new HeadlessHost(Support.Scenes.Named("Main"));
        var operation = SceneManager.LoadSceneAsync("Main");
        host.Step();
        bool ran = false;

        // No Step follows, so the flag can only be set by the subscription itself. A caller may
        // subscribe late without missing the notification.
        operation.Completed += _ => ran = true;

        Assert.True(ran);
    }

    /// <summary>
    /// The two loads take frames 1 and 2 and the Step takes frame 3, so the unload happens in frame
    /// 4. The scene's objects still get Update and LateUpdate in that frame before they are
    /// disabled and destroyed, and the awaiter resumes in frame 5.
    /// </summary>
    [Fact]
    public void AsyncUnload_DestroysTheScenesObjectsAtTheEndOfTheFrame_AndItsAwaiterResumesInTheNextUpdatePhase()
    {
        using var host = new HeadlessHost([WithFrameRecorder("Main"), WithRecorder("Level 1")]);
        host.LoadScene("Main");
        host.LoadScene("Level 1", LoadSceneMode.Additive);
        host.Step();
        Journal.Clear();

        var operation = SceneManager.UnloadSceneAsync("Level 1");
        AwaitAndNote(operation).Forget();
        Assert.NotNull(SceneManager.GetSceneByName("Level 1"));
        host.Step();
        Assert.True(operation.IsDone);
        Assert.Null(SceneManager.GetSceneByName("Level 1"));
        // The operation still hands out the closed scene, which callers can recognise by IsLoaded
        // being false.
        Assert.False(operation.Scene!.IsLoaded);
        host.Step();

        Assert.Equal(
            ["Main.Update@4", "Level 1.Update", "Main.LateUpdate@4", "Level 1.LateUpdate", "Level 1.OnDisable", "Level 1.OnDestroy",
             "Main.Update@5", "resumed@5", "Main.LateUpdate@5"],
            Journal.Entries);
    }

    [Fact]
    public void UnloadingTheActiveScene_MakesAnotherOpenSceneActive()
    {
        using var host = new HeadlessHost(Support.Scenes.Named("Main", "Level 1"));
        host.LoadScene("Main");
        var level = host.LoadScene("Level 1", LoadSceneMode.Additive);
        // Makes the scene that is about to close the active one; the additive load left Main
        // active, and unloading a scene that is not active would not test the handover.
        SceneManager.SetActiveScene(level);

        SceneManager.UnloadSceneAsync(level);
        host.Step();

        Assert.Equal("Main", SceneManager.GetActiveScene()!.Name);
    }

    /// <summary>
    /// The same failure is seen in two ways. Called directly, UnloadSceneAsync throws; called
    /// inside an async method, the exception ends up in the returned task, and Forget writes it to
    /// the log while the rest of the sequence is skipped.
    /// </summary>
    [Fact]
    public void UnloadingASceneThatIsNotOpen_FailsAtOnce_AndStopsTheSequenceThatAsked()
    {
        using var host = new HeadlessHost(Support.Scenes.Named("Main", "Level 2"));
        host.LoadScene("Main");
        bool continued = false;

        async ValueTask UnloadThenLoad()
        {
            await SceneManager.UnloadSceneAsync("Level 2");
            continued = true;
        }

        Assert.Throws<ArgumentException>(() => SceneManager.UnloadSceneAsync("Level 2"));
        UnloadThenLoad().Forget();
        // Two frames give a wrongly continued sequence time to show itself, since awaiters resume
        // one frame after their operation is done.
        host.Step(2);

        Assert.False(continued);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Exception && e.Exception is ArgumentException a && a.Message.Contains("Level 2"));
    }

    /// <summary>
    /// Level 1 is still open when the second unload is asked for, because the first has not been
    /// carried out yet. The first one wins and completes; the second ends its sequence with a
    /// logged exception, so code after that await does not run.
    /// </summary>
    [Fact]
    public void UnloadingTheSameSceneTwiceInOneFrame_FailsTheSecondOperation()
    {
        using var host = new HeadlessHost(Support.Scenes.Named("Main", "Level 1"));
        host.LoadScene("Main");
        host.LoadScene("Level 1", LoadSceneMode.Additive);
        bool continued = false;

        async ValueTask Unload()
        {
            await SceneManager.UnloadSceneAsync("Level 1");
            continued = true;
        }

        var first = SceneManager.UnloadSceneAsync("Level 1");
        Unload().Forget();
        host.Step(2);

        Assert.True(first.IsDone);
        Assert.False(continued);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("async sequence"));
    }

    /// <summary>
    /// Only the child is marked, yet its parent is kept too: the whole tree moves to the persistent
    /// scene. The move and the load cause no OnDisable or OnEnable.
    /// </summary>
    [Fact]
    public void KeptObjects_SurviveASingleLoad_WithoutBeingSwitchedOff()
    {
        using var host = new HeadlessHost([WithRecorder("A"), WithRecorder("B")]);
        host.LoadScene("A");
        var kept = new SceneObject("Kept");
        kept.AddComponent<Recorder>();
        var child = new SceneObject("KeptChild", kept.Transform);
        EngineObject.KeepAcrossLoads(child);
        host.Step();
        Journal.Clear();

        host.LoadScene("B");
        host.Step();

        Assert.True(kept.IsAlive());
        Assert.True(child.IsAlive());
        Assert.Equal("Persistent", kept.Scene!.Name);
        // Two rounds, since host.LoadScene runs one frame and the Step after it another.
        Assert.Equal(["Kept.Update", "Kept.LateUpdate", "Kept.Update", "Kept.LateUpdate"], Journal.For("Kept"));
        Assert.Equal(["B"], OpenSceneNames());
    }

    /// <summary>
    /// Marking an object as kept takes it out of the scene while that scene is still being built.
    /// It must nevertheless get Awake and OnEnable, exactly once, when the build is finished, and
    /// then outlive the next single load.
    /// </summary>
    [Fact]
    public void KeepingAnObjectDuringItsSceneBuild_StillWakesItWithTheScene()
    {
        var boot = SceneDefinition.Create("Boot", _ =>
        {
            var sdk = new SceneObject("Sdk");
            sdk.AddComponent<Recorder>();
            EngineObject.KeepAcrossLoads(sdk);
        });
        using var host = new HeadlessHost([boot, WithRecorder("Game")]);

        host.LoadScene("Boot");
        Assert.Equal(["Sdk.Awake", "Sdk.OnEnable"], Journal.Entries);

        host.LoadScene("Game");
        host.Step();
        Assert.Contains("Sdk.Update", Journal.Entries);
        Assert.DoesNotContain("Sdk.OnDisable", Journal.Entries);
    }

    [Fact]
    public void SceneLoadedNotification_ComesAfterTheScenesObjectsAwoke_WithTheMode()
    {
        using var host = new HeadlessHost([WithRecorder("A"), WithRecorder("B")]);
        var loaded = new List<string>();
        // Notes whether the scene's recorder has already written its Awake at the moment the
        // notification arrives.
        SceneManager.SceneLoaded += (scene, mode) => loaded.Add($"{scene.Name}:{mode}:{Journal.Entries.Contains($"{scene.Name}.Awake")}");
        SceneManager.SceneUnloaded += scene => loaded.Add($"unloaded {scene.Name}");

        host.LoadScene("A");
        host.LoadScene("B", LoadSceneMode.Additive);
        host.LoadScene("A");

        // A single load reports the closed scenes first, in the order they were opened, and the
        // new scene last.
        Assert.Equal(["A:Single:True", "B:Additive:True", "unloaded A", "unloaded B", "A:Single:True"], loaded);
    }

    /// <summary>
    /// While a build callback runs, new objects belong to the scene under construction even though
    /// Main is the active scene. Once the load is over they go to the active scene again, until
    /// SetActiveScene changes it.
    /// </summary>
    [Fact]
    public void NewObjects_GoIntoTheActiveScene_OrIntoTheSceneBeingBuilt()
    {
        Scene? builtInto = null;
        var level = SceneDefinition.Create("Level 1", _ => builtInto = new SceneObject("Built").Scene);
        using var host = new HeadlessHost([SceneDefinition.Create("Main"), level]);
        var main = host.LoadScene("Main");

        var loaded = host.LoadScene("Level 1", LoadSceneMode.Additive);
        Assert.Same(loaded, builtInto);
        Assert.Same(main, new SceneObject("Made").Scene);

        Assert.True(SceneManager.SetActiveScene(loaded));
        Assert.Same(loaded, new SceneObject("Made").Scene);
    }

    /// <summary>
    /// A closed scene object may still be referenced by callers. Activating it returns false
    /// instead of throwing, and the active scene stays as it was.
    /// </summary>
    [Fact]
    public void SetActiveScene_RefusesASceneThatIsNotOpen()
    {
        using var host = new HeadlessHost(Support.Scenes.Named("A", "B"));
        var a = host.LoadScene("A");
        host.LoadScene("B");

        Assert.False(SceneManager.SetActiveScene(a));
        Assert.Equal("B", SceneManager.GetActiveScene()!.Name);
    }

    /// <summary>
    /// The result depends on the order: C opens, A replaces it, and B joins A. Had B been carried
    /// out before A, the single load of A would have closed it and left A alone.
    /// </summary>
    [Fact]
    public void RequestsOfOneFrame_AreCarriedOutInTheOrderTheyWereMade()
    {
        using var host = new HeadlessHost(Support.Scenes.Named("A", "B", "C"));

        SceneManager.LoadScene("C");
        SceneManager.LoadScene("A");
        SceneManager.LoadScene("B", LoadSceneMode.Additive);
        host.Step();

        Assert.Equal(["A", "B"], OpenSceneNames());
        Assert.Equal("A", SceneManager.GetActiveScene()!.Name);
    }

    /// <summary>
    /// The callback throws after one object has been made. That object stays and wakes as usual,
    /// and the exception goes to the log instead of reaching the caller of LoadScene.
    /// </summary>
    [Fact]
    public void ErrorWhileBuildingAScene_IsLogged_AndTheSceneStillOpens()
    {
        var broken = SceneDefinition.Create("Broken", _ =>
        {
            new SceneObject("Before").AddComponent<Recorder>();
            throw new InvalidOperationException("missing content");
        });
        using var host = new HeadlessHost([broken]);

        host.LoadScene("Broken");

        Assert.Equal(["Before.Awake", "Before.OnEnable"], Journal.Entries);
        Assert.Contains(host.Log.Entries, e => e.Exception is InvalidOperationException { Message: "missing content" });
    }

    /// <summary>
    /// Settings follow the active scene, not the loading of a scene. Plain, defined without
    /// settings, brings back the default ambient colours but leaves the frame rate at 30.
    /// </summary>
    [Fact]
    public void ASceneThatBecomesActive_AppliesItsDefinitionsRenderSettings_AndARunTimeSceneLeavesThemAlone()
    {
        var cellar = new SceneRenderSettings { AmbientColor = Color.Red, AmbientGroundColor = Color.Blue, TargetFrameRate = 30 };
        using var host = new HeadlessHost([SceneDefinition.Create("Cellar", renderSettings: cellar), SceneDefinition.Create("Plain")]);
        var defaults = new SceneRenderSettings();

        host.LoadScene("Cellar");
        Assert.Equal((Color.Red, Color.Blue, 30), (RenderSettings.AmbientColor, RenderSettings.AmbientGroundColor, Time.TargetFrameRate));

        host.LoadScene("Plain");
        Assert.Equal(defaults.AmbientColor, RenderSettings.AmbientColor);
        Assert.Equal(defaults.AmbientGroundColor, RenderSettings.AmbientGroundColor);
        Assert.Equal(30, Time.TargetFrameRate);

        SceneManager.LoadScene("Cellar", LoadSceneMode.Additive);
        host.Step();
        // Cellar is open but Plain is still active, so its red must not show until SetActiveScene
        // is called below.
        Assert.Equal(defaults.AmbientColor, RenderSettings.AmbientColor);
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("Cellar")!);
        Assert.Equal(Color.Red, RenderSettings.AmbientColor);

        // Green differs from both the defaults and Cellar's red, so it shows that activating a
        // scene made by CreateScene, which has no definition, writes nothing.
        RenderSettings.AmbientColor = Color.Green;
        SceneManager.CreateScene("Run Time");
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("Run Time")!);
        Assert.Equal(Color.Green, RenderSettings.AmbientColor);
    }

    /// <summary>
    /// Marks the moment an awaiter gets control back. WriteInFrame adds the frame number, which
    /// gives entries such as "resumed@4". If the operation fails, the await throws and nothing is
    /// written.
    /// </summary>
    private static async ValueTask AwaitAndNote(SceneOperation operation)
    {
        await operation;
        Journal.WriteInFrame("resumed");
    }
}
