using System.Numerics;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Input;
using Vintner.Engine.Loop;
using Vintner.Engine.Scenes;
using Vintner.Engine.Storage;
using Vintner.Engine.Tasks;

namespace Vintner.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: a fresh engine per host, frames stepped with a fixed delta, pointer, key and
/// gamepad input injected by the test, and the log captured. Dispose it to reset the engine (and to delete the data folder it
/// made).
/// <para>The creating thread is the main thread, and while the host lives its synchronization context is the frame
/// loop's, so a sequence the test starts between frames resumes on the loop just as one started by game code does.
/// Tests that use a host are therefore synchronous: step frames instead of awaiting, since an await would wait for a
/// frame that no one steps.</para>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly LogCapture _log;
    private readonly bool _ownsDataFolder;
    private readonly SynchronizationContext? _previousContext;

    /// <param name="buildList">The scenes of the build, boot scene first.</param>
    /// <param name="frameDelta">Seconds per stepped frame (real and, at time scale 1, game time).</param>
    /// <param name="dataFolder">The persistent data folder; a fresh temporary folder when none is given.</param>
    public HeadlessHost(IEnumerable<SceneDefinition>? buildList = null, float frameDelta = 1f / 60f, string? dataFolder = null)
    {
        EngineLoop.Reset();
        SceneManager.SetBuildList(buildList ?? []);
        _ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("vintner-test-").FullName;
        AppPaths.SetPersistentDataPath(DataFolder);
        FrameDelta = frameDelta;
        // A host asked for long frames means them: the loop's clamp would otherwise shorten every one silently.
        if (frameDelta > Time.MaximumDeltaTime)
            Time.MaximumDeltaTime = frameDelta;
        _log = Diagnostics.Log.Capture();
        InputSystem.Source = Input;
        MainThreadQueue.MainThreadId = Environment.CurrentManagedThreadId;
        // A host left undisposed leaves the loop's context behind; never redirect to it.
        _previousContext = SynchronizationContext.Current is FrameSynchronizationContext ? null : SynchronizationContext.Current;
        FrameSynchronizationContext.Instance.BetweenFrames = _previousContext;
        FrameSynchronizationContext.Instance.RedirectsBetweenFrames = true;
        SynchronizationContext.SetSynchronizationContext(FrameSynchronizationContext.Instance);
    }

    public float FrameDelta { get; set; }

    /// <summary>The persistent data folder of this run (preferences, saves, screenshots).</summary>
    public string DataFolder { get; }

    /// <summary>Every log entry since the host was created.</summary>
    public LogCapture Log => _log;

    /// <summary>Input injected by the test, delivered in the next frames' input phase.</summary>
    public InjectedInput Input { get; } = new();

    public float TimeScale
    {
        get => Time.TimeScale;
        set => Time.TimeScale = value;
    }

    /// <summary>Requests a load of a build scene (Single unless told otherwise) and steps the frame that carries it out.</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        SceneManager.LoadScene(name, mode);
        Step();
        return SceneManager.GetSceneByName(name) ?? throw new InvalidOperationException($"Scene \"{name}\" did not open.");
    }

    /// <summary>Opens an empty scene at once and makes it active; handy for small fixtures built in the test.</summary>
    public Scene CreateScene(string name = "Test", bool ownPhysics = false)
    {
        var scene = SceneManager.CreateScene(name, ownPhysics);
        SceneManager.SetActiveScene(scene);
        return scene;
    }

    /// <summary>Steps <paramref name="frames"/> frames of <see cref="FrameDelta"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            EngineLoop.Tick(FrameDelta);
    }

    /// <summary>Steps one frame of the given length.</summary>
    public void StepDelta(float realDelta) => EngineLoop.Tick(realDelta);

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>Steps frames covering <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));

    /// <summary>Presses the primary pointer at a screen position: down in the next frame, held after.</summary>
    public void PointerDown(Vector2 position) => Input.PointerDown(position);

    public void PointerUp() => Input.PointerUp();

    /// <summary>Moves the pointer (held or not) to a screen position from the next frame on.</summary>
    public void PointerMove(Vector2 position) => Input.PointerMove(position);

    /// <summary>Presses at <paramref name="from"/>, moves in even steps to <paramref name="to"/> over <paramref name="frames"/> frames, and keeps holding.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }
    }

    /// <summary>Holds a key from the next frame on.</summary>
    public void KeyDown(Key key) => Input.KeyDown(key);

    public void KeyUp(Key key) => Input.KeyUp(key);

    /// <summary>Holds a gamepad button from the next frame on.</summary>
    public void GamepadDown(GamepadButton button) => Input.GamepadDown(button);

    public void GamepadUp(GamepadButton button) => Input.GamepadUp(button);

    /// <summary>Presses and releases a gamepad button over two frames.</summary>
    public void GamepadPress(GamepadButton button)
    {
        GamepadDown(button);
        Step();
        GamepadUp(button);
        Step();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void KeyPress(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    /// <summary>Forces an input axis from the next frame on (see <see cref="InjectedInput.SetAxis"/>).</summary>
    public void SetAxis(string axis, float value) => Input.SetAxis(axis, value);

    public void ClearAxis(string axis) => Input.ClearAxis(axis);

    /// <summary>Sets the virtual screen size (1080 × 1920 unless changed), as a window resize would.</summary>
    public void SetScreenSize(int width, int height) => Rendering.Screen.SetSize(width, height);

    /// <summary>Presses and releases the pointer over two frames, as a quick tap.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        Step();
        PointerUp();
        Step();
    }

    public void Dispose()
    {
        _log.Dispose();
        EngineLoop.Reset();
        AppPaths.SetPersistentDataPath(null);
        FrameSynchronizationContext.Instance.RedirectsBetweenFrames = false;
        FrameSynchronizationContext.Instance.BetweenFrames = null;
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        if (_ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open elsewhere; the temporary folder is left for the system to clean.
            }
        }
    }
}
