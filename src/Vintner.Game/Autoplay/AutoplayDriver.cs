using System.Globalization;
using System.Numerics;
using VelmorUtils.LevelManagement;
using VelmorUtils.LevelManagement.Helper;
using VelmorUtils.UI;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;

/// <summary>
/// Plays the game by itself: while a level is in play it flies the pilot that recognises the level, and when one of
/// the game scene's panels appears it notes the level's outcome and presses the panel's button through the UI, as a
/// player would. Call <see cref="BeforeFrame"/> before every frame; the host stops when <see cref="IsDone"/>.
/// <para>Without a level limit it plays from the start level through the last level of the list and the level that
/// follows it (the first replay at random); levels lost and retried are printed but do not count towards that plan.</para>
/// </summary>
public sealed class AutoplayDriver
{
    /// <summary>Seconds a panel stays on screen before its button is pressed (real seconds, so a player can read it).</summary>
    public const float PanelReadSeconds = 0.6f;

    /// <summary>Game seconds a level may take before it counts as stuck.</summary>
    public const float LevelTimeoutSeconds = 600f;

    /// <summary>Real seconds to wait for a level to come into play, or for a pressed panel to lead somewhere.</summary>
    public const float WaitTimeoutSeconds = 30f;

    private const float PanelSettleSeconds = 0.45f;
    private const float PressHoldSeconds = 0.12f;
    private const float PressRetrySeconds = 1.5f;
    private const int PressAttempts = 3;

    private readonly ISectorPilot[] _pilots;
    private readonly IPilotControls _controls;
    private readonly TextWriter _output;
    private readonly int? _levelLimit;
    private State _state = State.WaitingForLevel;
    private ISectorPilot? _pilot;
    private string _levelName = string.Empty;
    private string _sector = string.Empty;
    private string _outcome = string.Empty;
    private SceneObject? _panel;
    private double _levelStart;
    private double _since;
    private int _pressAttempts;
    private bool _sawLoading;
    private int _planned = -1;
    private int _advanced;
    private int _won;
    private int _failed;
    private int _completed;
    private double _gameSeconds;

    /// <param name="pilots">The pilots to choose from (see <see cref="SectorPilots"/>).</param>
    /// <param name="controls">Where the pilots' and the driver's presses go.</param>
    /// <param name="output">Receives one line per finished level and the summary.</param>
    /// <param name="levelLimit">Stop after this many finished levels; none plays through the list and one level more.</param>
    public AutoplayDriver(IEnumerable<ISectorPilot> pilots, IPilotControls controls, TextWriter output, int? levelLimit = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levelLimit ?? 1, 1, nameof(levelLimit));
        _pilots = [.. pilots];
        _controls = controls;
        _output = output;
        _levelLimit = levelLimit;
        _since = Time.UnscaledTime;
    }

    private enum State
    {
        WaitingForLevel,
        Playing,
        ShowingPanel,
        Pressing,
        LeavingPanel,
        WaitingForLastStart,
        Done,
    }

    /// <summary>How the pilots are asked to play.</summary>
    public AutoplayMode Mode => _controls.Mode;

    /// <summary>True once the plan has been played or the run has failed.</summary>
    public bool IsDone => _state == State.Done;

    /// <summary>0 when every level played reached its panel and the plan was played out; 1 otherwise.</summary>
    public int ExitCode { get; private set; }

    /// <summary>True while a finished level's panel is on screen, settled after its entrance, before its button is pressed.</summary>
    public bool IsShowingPanel => _state is State.ShowingPanel && Time.UnscaledTime - _since >= PanelSettleSeconds;

    /// <summary>Levels that reached a panel so far.</summary>
    public int FinishedLevels => _won + _failed + _completed;

    /// <summary>Gives this frame's input: the pilot's while a level is in play, the driver's own press on a panel.</summary>
    public void BeforeFrame()
    {
        switch (_state)
        {
            case State.WaitingForLevel:
                WaitForLevel();
                break;
            case State.Playing:
                Play();
                break;
            case State.ShowingPanel:
                if (Time.UnscaledTime - _since >= PanelReadSeconds)
                    Press();
                break;
            case State.Pressing:
                if (Time.UnscaledTime - _since >= PressHoldSeconds)
                    Release();
                break;
            case State.LeavingPanel:
                LeavePanel();
                break;
            case State.WaitingForLastStart:
                if (LevelUnderWay(out _))
                    Finish(null);
                else if (Time.UnscaledTime - _since > WaitTimeoutSeconds)
                    Fail("the next level did not start after the last panel");
                break;
        }
    }

    /// <summary>The host stops before the plan is done (its frame cap): a level under way is reported unfinished.</summary>
    public void Stop(string reason)
    {
        if (_state == State.Done)
            return;
        if (_state == State.Playing)
            PrintLevel("unfinished", Time.GameTime - _levelStart);
        Fail(reason);
    }

    private void WaitForLevel()
    {
        if (!LevelUnderWay(out var scene))
        {
            if (Time.UnscaledTime - _since > WaitTimeoutSeconds)
                Fail("no level came into play");
            return;
        }
        _pilot = FindPilot();
        if (_pilot is null)
        {
            if (Time.UnscaledTime - _since > WaitTimeoutSeconds)
                Fail($"no pilot recognises {scene.Name}");
            return;
        }
        if (_planned < 0)
            _planned = _levelLimit is null ? PlannedLevels() : 0;
        _sector = _pilot.Sector;
        _pilot.Reset();
        _levelName = scene.Name;
        _levelStart = Time.GameTime;
        _state = State.Playing;
        Play();
    }

    private void Play()
    {
        if (ShownPanel() is { } panel)
        {
            if (_controls.PointerHeld)
                _controls.PointerUp();
            _panel = panel.Panel;
            _outcome = panel.Outcome;
            double seconds = Time.GameTime - _levelStart;
            _gameSeconds += seconds;
            PrintLevel(_outcome, seconds);
            Count(_outcome);
            _pressAttempts = 0;
            _since = Time.UnscaledTime;
            _state = State.ShowingPanel;
            return;
        }
        if (Time.GameTime - _levelStart > LevelTimeoutSeconds)
        {
            PrintLevel("unfinished", Time.GameTime - _levelStart);
            Fail($"{_levelName} did not end within {LevelTimeoutSeconds:F0} s");
            return;
        }
        _pilot!.Fly(_controls);
    }

    private void Press()
    {
        var button = _panel.IsAlive() ? _panel.GetComponentInChildren<DoButton>() : null;
        if (button is null)
        {
            Fail($"the {_outcome} panel of {_levelName} has no button");
            return;
        }
        _controls.PointerDown(ScreenCentre(button.SceneObject));
        _pressAttempts++;
        _sawLoading = false;
        _since = Time.UnscaledTime;
        _state = State.Pressing;
    }

    private void Release()
    {
        _controls.PointerUp();
        _since = Time.UnscaledTime;
        _state = State.LeavingPanel;
    }

    private void LeavePanel()
    {
        _sawLoading |= Executer() is { IsAnyLevelLoading: true };
        if (_sawLoading && !_panel!.ActiveSelf)
        {
            _since = Time.UnscaledTime;
            _state = PlanDone() ? State.WaitingForLastStart : State.WaitingForLevel;
            return;
        }
        if (Time.UnscaledTime - _since < PressRetrySeconds)
            return;
        if (_pressAttempts >= PressAttempts)
            Fail($"the button of the {_outcome} panel of {_levelName} did not respond");
        else if (_panel!.ActiveSelf)
            Press();
    }

    private bool PlanDone() => _levelLimit is int limit ? FinishedLevels >= limit : _advanced >= _planned;

    private void Count(string outcome)
    {
        switch (outcome)
        {
            case Outcomes.Won:
                _won++;
                _advanced++;
                break;
            case Outcomes.Completed:
                _completed++;
                _advanced++;
                break;
            default:
                _failed++;
                break;
        }
    }

    private void Fail(string reason) => Finish(reason);

    /// <summary>Ends the run with the summary line; a failure reason makes the exit code 1.</summary>
    private void Finish(string? failure)
    {
        if (_controls.PointerHeld)
            _controls.PointerUp();
        string levels = FinishedLevels == 1 ? "level" : "levels";
        string summary = string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {FinishedLevels} {levels} finished ({_won} won, {_failed} failed, {_completed} completed) in {_gameSeconds:F1} s of game time");
        _output.WriteLine(failure is null ? summary : $"{summary}; stopped: {failure}");
        ExitCode = failure is null ? 0 : 1;
        _state = State.Done;
    }

    private void PrintLevel(string outcome, double seconds) =>
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_levelName} {_sector} {outcome} {seconds:F1} s"));

    private ISectorPilot? FindPilot()
    {
        for (int i = 0; i < _pilots.Length; i++)
            if (_pilots[i].Recognises())
                return _pilots[i];
        return null;
    }

    /// <summary>A level scene is open and active, no level change is under way and no panel shows.</summary>
    private static bool LevelUnderWay(out Scene scene)
    {
        scene = SceneManager.GetActiveScene()!;
        var controller = LevelController.instance;
        if (!controller.IsAlive() || scene is null || ReferenceEquals(scene, controller.SceneObject.Scene))
            return false;
        if (Executer() is not { IsAnyLevelLoading: false })
            return false;
        return ShownPanel() is null;
    }

    private static (SceneObject Panel, string Outcome)? ShownPanel()
    {
        var controller = LevelController.instance;
        if (!controller.IsAlive())
            return null;
        if (controller.playPanel is { ActiveSelf: true } won)
            return (won, Outcomes.Won);
        if (controller.levelFailed is { ActiveSelf: true } failed)
            return (failed, Outcomes.Failed);
        if (controller.gamecomplatedPanel is { ActiveSelf: true } completed)
            return (completed, Outcomes.Completed);
        return null;
    }

    private static ILevelExecuter? Executer() => LevelController.instance is { } controller && controller.IsAlive()
        ? controller.Ilevelexecuter
        : null;

    /// <summary>From the start level (the current one) through the last level, and the first level replayed after it.</summary>
    private static int PlannedLevels()
    {
        int count = Resources.LoadAll<Level>(LevelManagementHelper.LevelResourceFolder).Length;
        int start = Executer()?.CurrentLevel ?? 0;
        return Math.Max(1, count - start + 1);
    }

    /// <summary>The screen point (pixels from the top left) at the centre of a UI element.</summary>
    private static Vector2 ScreenCentre(SceneObject element)
    {
        var rect = (RectTransform)element.Transform;
        var canvas = element.GetComponentInParent<Canvas>()
            ?? throw new InvalidOperationException($"\"{element.Name}\" is not on a canvas.");
        var centre = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        return canvas.CanvasToScreen(new Vector2(centre.X, centre.Y));
    }

    private static class Outcomes
    {
        public const string Won = "won";
        public const string Failed = "failed";
        public const string Completed = "completed";
    }
}
