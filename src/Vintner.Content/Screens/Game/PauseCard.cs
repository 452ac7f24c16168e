using System.Numerics;
using Vintner.Content.Art;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Screens.Game;

/// <summary>
/// Builds the pause card and its two inner cards (sound, and the question before quitting) over a dimmed game, and
/// the round pause and sound buttons at the top right of the game's canvas. The cards' buttons only tint when
/// pressed: they work while game time stands still, when turning badges would not turn.
/// </summary>
internal static class PauseCard
{
    /// <summary>Above the game's panels and the shop, below the loading screen.</summary>
    public const int CanvasOrder = 140;

    private static readonly Vector2 CardSize = new(860f, 1290f);
    private static readonly Vector2 EntrySize = new(680f, 140f);
    private const float EntryGap = 176f;
    private const float FirstEntryDown = -330f;

    /// <summary>The pause canvas with its three cards, all hidden, driven by the returned menu.</summary>
    public static PauseMenu Build(ShopOverlay shop)
    {
        var root = CanvasRoot("Pause Canvas", CanvasOrder);
        var menu = root.SceneObject.AddComponent<PauseMenu>();
        menu.shop = shop;

        var pause = Card(root, "Pause Card", "Paused", out var pauseCard, out var pauseFocus);
        var resume = Entry(pauseCard, 0, "Resume", Palette.Leaf, Palette.Cream, menu.Resume);
        var sound = Entry(pauseCard, 1, "Sound", Palette.Grape, Palette.Cream, menu.OpenSound);
        var fullScreen = Entry(pauseCard, 2, "Full screen", Palette.Grape, Palette.Cream, menu.ToggleFullScreen);
        var restart = Entry(pauseCard, 3, "Restart level", Palette.Gold, Palette.Burgundy, menu.RestartLevel);
        var quit = Entry(pauseCard, 4, "Quit", Palette.Wine, Palette.Cream, menu.AskToQuit);
        Hint(pauseCard, "Esc, Start or B: back to the game");
        menu.pauseCard = pause;
        menu.restartEntry = restart.Face.SceneObject;
        menu.quitEntry = quit.Face.RectTransform;
        menu.fullScreenCaption = fullScreen.Caption;
        AddPad(pause, pauseFocus, [Press(resume), Press(sound), Press(fullScreen), Press(restart), Press(quit)]);

        var soundCardObject = Card(root, "Sound Card", "Sound", out var soundCard, out var soundFocus);
        var music = VolumeRow(soundCard, 0, "Music", menu.MusicDown, menu.MusicUp, out menu.musicValue);
        var effects = VolumeRow(soundCard, 1, "Effects", menu.EffectsDown, menu.EffectsUp, out menu.effectsValue);
        var mute = Entry(soundCard, 2, "Mute all sound", Palette.Grape, Palette.Cream, menu.ToggleMute);
        var back = Entry(soundCard, 3, "Back", Palette.Leaf, Palette.Cream, menu.Back);
        Hint(soundCard, "Esc or B: back");
        menu.muteCaption = mute.Caption;
        menu.soundCard = soundCardObject;
        AddPad(soundCardObject, soundFocus, [new PadMenu.Entry(music, null, menu.MusicDown, menu.MusicUp),
            new PadMenu.Entry(effects, null, menu.EffectsDown, menu.EffectsUp), Press(mute), Press(back)]);

        var quitCardObject = Card(root, "Quit Card", "Quit Vintner?", out var quitCard, out var quitFocus);
        menu.quitMessage = Label("Message", quitCard.Transform, TopCentred(new Vector2(760f, 200f), -400f),
            PauseMenu.QuitWords(1, winUp: false), new TextStyle(46f, Palette.Cream.WithAlpha(0.9f)));
        var no = Entry(quitCard, 3, "No, keep playing", Palette.Leaf, Palette.Cream, menu.Resume);
        var yes = Entry(quitCard, 4, "Yes, quit", Palette.Wine, Palette.Cream, menu.Quit);
        Hint(quitCard, "Esc or B: back");
        menu.quitCard = quitCardObject;
        AddPad(quitCardObject, quitFocus, [Press(no), Press(yes)]);
        return menu;
    }

    /// <summary>The round pause and sound buttons at the top right of <paramref name="root"/>, level with the level badge.</summary>
    public static SceneObject HudButtons(Transform root, PauseMenu menu)
    {
        var group = Rect("Controls", root, new UiBox(Anchors.TopRight, new(-36f, -36f), new(260f, 112f)));
        var iconBox = UiBox.Centred(new Vector2(64f));
        var face = Palette.Night.WithAlpha(0.85f);
        var pause = RoundButton("Pause Button", group.Transform, new UiBox(Anchors.Right, new(-56f, 0f), new(112f)), face,
            Palette.GrapeLight, Icons.Pause(Palette.Cream), iconBox);
        pause.Button.onClick!.AddListener(menu.Open);
        var sound = RoundButton("Mute Button", group.Transform, new UiBox(Anchors.Right, new(-56f - 136f, 0f), new(112f)), face,
            Palette.GrapeLight, Icons.Speaker(Palette.Cream, muted: false), UiBox.Centred(new Vector2(70f)));
        sound.Button.onClick!.AddListener(menu.ToggleMute);
        var icon = sound.Icon.SceneObject.AddComponent<SoundIcon>();
        icon.on = sound.Icon.Sprite;
        icon.off = Icons.Speaker(Palette.Cream, muted: true);
        icon.image = sound.Icon;
        return group.SceneObject;
    }

    /// <summary>A card over a dim that takes every press: rim, card, ribbon title and the gamepad highlight (behind the entries).</summary>
    private static SceneObject Card(Transform root, string name, string title, out Image card, out RectTransform focus)
    {
        var panel = new SceneObject(name, root);
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Image>().Color = Palette.Night.WithAlpha(0.72f);
        var rim = Panel("Card Rim", panel.Transform, UiBox.Centred(CardSize + new Vector2(18f)), Palette.Gold, radius: 68f);
        rim.RaycastTarget = false;
        card = Panel("Card", rim.Transform, UiBox.Centred(CardSize), Palette.Plum, radius: 60f);
        var ribbon = Panel("Ribbon", card.Transform, TopCentred(new Vector2(780f, 160f), -120f), Palette.Wine, radius: 80f);
        ribbon.RaycastTarget = false;
        Label("Title", ribbon.Transform, UiBox.Centred(new Vector2(740f, 140f)), title, new TextStyle(72f, Palette.Cream));
        var glow = Panel("Focus", card.Transform, TopCentred(EntrySize + new Vector2(28f), FirstEntryDown), Palette.Cream, radius: 84f);
        glow.RaycastTarget = false;
        focus = glow.RectTransform;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A wide button in row <paramref name="row"/> of the card.</summary>
    private static TextButtonParts Entry(Image card, int row, string caption, Color plate, Color text, Action action)
    {
        var parts = TextButton(caption, card.Transform, TopCentred(EntrySize, FirstEntryDown - row * EntryGap), plate, radius: 70f,
            caption, new TextStyle(60f, text) { Shadow = text != Palette.Burgundy });
        parts.Button.OnClick.AddListener(action);
        return parts;
    }

    /// <summary>A volume row: its name, a minus button, the value and a plus button; returns the row's box for the highlight.</summary>
    private static RectTransform VolumeRow(Image card, int row, string name, Action down, Action up, out Label value)
    {
        var plate = Panel(name + " Row", card.Transform, TopCentred(EntrySize, FirstEntryDown - row * EntryGap), Palette.Burgundy,
            radius: 70f);
        plate.RaycastTarget = false;
        Label(name + " Name", plate.Transform, new UiBox(Anchors.Left, new(40f, 0f), new(230f, 100f)), name,
            new TextStyle(54f, Palette.Cream, TextAnchor.MiddleLeft));
        Step(plate, name + " Down", -320f, Icons.Minus(Palette.Cream), down);
        value = Label(name + " Value", plate.Transform, new UiBox(Anchors.Right, new(-190f, 0f), new(150f, 100f)) { Pivot = Anchors.Centre },
            "100%", new TextStyle(50f, Palette.Gold));
        Step(plate, name + " Up", -60f, Icons.Plus(Palette.Cream), up);
        return plate.RectTransform;
    }

    /// <summary>A small round step button on a volume row, its centre <paramref name="fromRight"/> from the row's right end.</summary>
    private static void Step(Image plate, string name, float fromRight, Sprite sign, Action action)
    {
        var box = new UiBox(Anchors.Right, new(fromRight, 0f), new(104f)) { Pivot = Anchors.Centre };
        var face = Image(name + " Button", plate.Transform, box, Palette.Grape, ImageShape.Circle);
        Icon(name + " Sign", face.Transform, UiBox.Centred(new Vector2(56f)), sign);
        face.SceneObject.AddComponent<Button>().OnClick.AddListener(action);
    }

    /// <summary>A quiet line at the foot of a card naming the keys that leave it.</summary>
    private static void Hint(Image card, string text) =>
        Label("Hint", card.Transform, new UiBox(Anchors.Bottom, new(0f, 78f), new(760f, 60f)) { Pivot = Anchors.Centre }, text,
            new TextStyle(36f, Palette.Cream.WithAlpha(0.7f)));

    /// <summary>A plain button as a pad entry: A presses it as a click would.</summary>
    private static PadMenu.Entry Press(TextButtonParts entry) => new(entry.Face.RectTransform, entry.Button.OnClick.Invoke, null, null);

    private static void AddPad(SceneObject card, RectTransform focus, PadMenu.Entry[] entries)
    {
        var pad = card.AddComponent<PadMenu>();
        pad.highlight = focus;
        pad.entries = entries;
    }

    private static UiBox TopCentred(Vector2 size, float down) => new(Anchors.Top, new Vector2(0f, down), size) { Pivot = Anchors.Centre };
}
