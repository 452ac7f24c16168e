using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.UI;

namespace Vintner.Content.Screens.Loading;

/// <summary>
/// The game scene's loading screen: up whenever a level change is under way (so the gap between one level's unload
/// and the next one's load never shows), held for at least <see cref="LoadingProgress.MinimumSeconds"/>, then faded out.
/// </summary>
public sealed class LoadingOverlay : Behaviour
{
    private const float FadeSeconds = 0.25f;

    /// <summary>The loading card, shown and hidden as a whole.</summary>
    public SceneObject? screen;

    private Graphic[] _graphics = [];
    private float[] _alphas = [];
    private float _fadeLeft;

    protected override void Awake()
    {
        LoadingProgress.Reset();
        if (screen is null)
            return;
        _graphics = screen.GetComponentsInChildren<Graphic>(includeInactive: true);
        _alphas = new float[_graphics.Length];
        for (int i = 0; i < _graphics.Length; i++)
            _alphas[i] = _graphics[i].Alpha;
    }

    // Faded by hand rather than by tweens: moving on to a level kills every tween, which would strand the overlay.
    protected override void Update()
    {
        var controller = LevelController.instance;
        bool loading = controller.IsAlive() && controller.Ilevelexecuter is { IsAnyLevelLoading: true };
        if (_fadeLeft > 0f && !loading)
        {
            _fadeLeft -= Time.UnscaledDeltaTime;
            SetFade(Math.Max(_fadeLeft, 0f) / FadeSeconds);
            if (_fadeLeft <= 0f)
                screen?.SetActive(false);
            return;
        }
        if (!LoadingProgress.IsShowing)
        {
            if (!loading)
                return;
            LoadingProgress.Begin();
            _fadeLeft = 0f;
            SetFade(1f);
            screen?.SetActive(true);
        }
        if (LoadingProgress.Advance(loading))
            _fadeLeft = FadeSeconds;
    }

    private void SetFade(float fraction)
    {
        for (int i = 0; i < _graphics.Length; i++)
            _graphics[i].Alpha = _alphas[i] * fraction;
    }
}
