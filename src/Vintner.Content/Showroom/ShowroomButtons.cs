using VelmorUtils.UI;
using Vintner.Content.Shop;
using Vintner.Engine.Core;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;

namespace Vintner.Content.Showroom;

/// <summary>
/// Wires the showroom's buttons: "Pour" restarts the juice stream (its object off and on), "Splash" bursts the splash
/// effect with its sound, and the round button in the header opens the cellar shop.
/// </summary>
internal sealed class ShowroomButtons : Behaviour
{
    public Button? Pour { get; set; }

    public Button? Splash { get; set; }

    public DoButton? Shop { get; set; }

    public SceneObject? Stream { get; set; }

    public ParticleSystem? SplashEffect { get; set; }

    protected override void Awake()
    {
        Pour?.OnClick.AddListener(RestartStream);
        Splash?.OnClick.AddListener(BurstSplash);
        Shop?.onClick?.AddListener(OpenShop);
    }

    protected override void OnDestroy()
    {
        Pour?.OnClick.RemoveListener(RestartStream);
        Splash?.OnClick.RemoveListener(BurstSplash);
        Shop?.onClick?.RemoveListener(OpenShop);
    }

    private void RestartStream()
    {
        if (Stream is null)
            return;
        Stream.SetActive(false);
        Stream.SetActive(true);
    }

    private void BurstSplash()
    {
        if (SplashEffect is null)
            return;
        SplashEffect.Emit(24);
        Sfx.Play(Cue.Splash, SplashEffect.Transform.Position);
    }

    private static void OpenShop() => SceneManager.LoadScene(ShopScene.SceneName);
}
