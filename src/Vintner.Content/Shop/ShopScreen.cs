using System.Globalization;
using VelmorUtils.UI;
using Vintner.Engine.Audio;
using Vintner.Engine.Core;
using Vintner.Engine.Input;
using Vintner.Engine.Loop;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tweening;
using Vintner.Engine.UI;

namespace Vintner.Content.Shop;

/// <summary>
/// The shop scene's own listener: shows the money, names the unlock button's state, announces an unlocked item in a
/// banner for a few seconds, retires the unlock button once everything is collected, and goes home on the home button.
/// On a gamepad A is the unlock button and B the home button; over the game Esc is the home button too.
/// </summary>
internal sealed class ShopScreen : Behaviour
{
    private const string UnlockText = "Unlock random";
    private const string ChoosingText = "Choosing...";
    private const string CollectedText = "All collected";
    private const float BannerSeconds = 2.6f;
    private const string GameSceneName = "GameScene";

    /// <summary>
    /// Seconds the banner has left; at zero or below no countdown is running.
    /// </summary>
    private float _bannerLeft;

    public StoreManager? Shop { get; set; }

    public Label? Money { get; set; }

    public Button? UnlockButton { get; set; }

    public Label? UnlockCaption { get; set; }

    public SceneObject? Banner { get; set; }

    public Label? BannerText { get; set; }

    protected override void OnEnable()
    {
        // The events are static and outlive the scene, so OnDisable must remove both handlers or a
        // closed shop would still be called.
        StoreManager.onItemSelected += OnItemSelected;
        StoreManager.onHomeButtonPressed += OnHome;
    }

    protected override void OnDisable()
    {
        StoreManager.onItemSelected -= OnItemSelected;
        StoreManager.onHomeButtonPressed -= OnHome;
    }

    protected override void Start()
    {
        if (Money is not null && Shop is not null)
            Money.Text = Shop.money.ToString(CultureInfo.InvariantCulture);
        Banner?.SetActive(false);
    }

    protected override void Update()
    {
        ReadPad();
        if (UnlockCaption is not null && Shop is not null && UnlockButton is not null)
        {
            var caption = !UnlockButton.Interactable ? CollectedText : Shop.IsUnlocking ? ChoosingText : UnlockText;
            if (!ReferenceEquals(UnlockCaption.Text, caption))
                UnlockCaption.Text = caption;
        }
        if (_bannerLeft > 0f)
        {
            _bannerLeft -= Time.DeltaTime;
            if (_bannerLeft <= 0f)
                Banner?.SetActive(false);
        }
    }

    private void ReadPad()
    {
        if (Shop is null)
            return;
        bool overGame = SceneManager.GetSceneByName(GameSceneName) is not null;
        if (Input.GetGamepadButtonDown(GamepadButton.B) || (overGame && Input.GetKeyDown(Key.Escape)))
        {
            SoundCues.Play(SoundCues.UiClick);
            Shop.OnHomeButtonPressed();
        }
        else if (Input.GetGamepadButtonDown(GamepadButton.A) && UnlockButton is { Interactable: true } && !Shop.IsUnlocking)
        {
            SoundCues.Play(SoundCues.UiClick);
            Shop.OnUnlockRandomPressed();
        }
    }

    private void OnItemSelected(string itemName)
    {
        if (BannerText is not null)
            BannerText.Text = $"You unlocked {itemName}!";
        if (Banner is not null)
        {
            Banner.SetActive(true);
            // Shrunk first, because a banner left at full size by the last unlock would have
            // nothing to grow from.
            Banner.Transform.LocalScale = new System.Numerics.Vector3(0.85f);
            Banner.Transform.ScaleTo(1f, 0.25f).WithEase(Ease.OutBack);
        }
        // A second unlock while the banner is up restarts the full 2.6 seconds.
        _bannerLeft = BannerSeconds;
        if (Shop is not null && UnlockButton is not null && AllOpen(Shop))
            UnlockButton.Interactable = false;
    }

    private static bool AllOpen(StoreManager shop)
    {
        // An empty array counts as all open.
        for (int i = 0; i < shop.items.Length; i++)
            if (!shop.items[i].IsOpen)
                return false;
        return true;
    }

    private static void OnHome()
    {
        // Opened over the game: close, and the game is there underneath. Opened on its own: start the game.
        if (SceneManager.GetSceneByName(GameSceneName) is not null && SceneManager.GetSceneByName(ShopScene.SceneName) is not null)
            SceneManager.UnloadSceneAsync(ShopScene.SceneName);
        else
            SceneManager.LoadScene(0);
    }
}
