/*
 * Tests the on-screen keyboard: its typed text, its two events, the sliding panel and the lookup
 * of the current instance. A test builds a keyboard with KeyboardFixture, drives it through Press,
 * the host's simulated input or IsEnable, and compares the label with the texts collected in
 * _changed and _entered. The events and the remembered instance are static, so the constructor
 * forgets the instance and subscribes, and Dispose unsubscribes. Time advances only through the
 * host's frames of 0.05 seconds, so 20 frames make one second.
 */
using System.Numerics;
using VelmorUtils.UI;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Input;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tweening;

namespace VelmorUtils.Tests.UI;

public sealed class KeyboardTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.05f);
    private readonly List<string> _changed = [];
    private readonly List<string> _entered = [];

    public KeyboardTests()
    {
        _host.CreateScene();
        VUKeyboardController.ForgetInstance();
        VUKeyboardController.onButtonPressed += _changed.Add;
        VUKeyboardController.onEnterPressed += _entered.Add;
    }

    public void Dispose()
    {
        // Removal works although this is a new delegate, because delegates with the same target
        // and method compare equal. Without it the static event would keep this test's list alive
        // and go on filling it.
        VUKeyboardController.onButtonPressed -= _changed.Add;
        VUKeyboardController.onEnterPressed -= _entered.Add;
        _host.Dispose();
    }

    /// <summary>
    /// The columns are the keys, the text after each change, the entered texts and the final label,
    /// with events separated by a bar. "A back back" expects "A|", meaning "A" and then an empty
    /// text: the second backspace finds nothing to delete and raises no event. Enter clears the
    /// text without a change event and does nothing when the text is empty.
    /// </summary>
    [Theory]
    [InlineData("A B", "A|AB", "", "AB")]
    [InlineData("A B enter", "A|AB", "AB", "")]
    [InlineData("C A V A enter B", "C|CA|CAV|CAVA|B", "CAVA", "B")]
    [InlineData("A back back", "A|", "", "")]
    [InlineData("enter", "", "", "")]
    [InlineData("back", "", "", "")]
    [InlineData("R O back S E", "R|RO|R|RS|RSE", "", "RSE")]
    public void KeysWhileShown_RaiseTheirEvents_WithTheTextAfterEachKey(string keys, string changed, string entered, string label)
    {
        var keyboard = KeyboardFixture.Keyboard();
        keyboard.IsEnable = true;

        Press(keyboard, keys);

        Assert.Equal(Split(changed), _changed);
        Assert.Equal(Split(entered), _entered);
        Assert.Equal(label, keyboard.CurrentText);
        Assert.Equal(label, keyboard.textBox!.Text);
    }

    [Fact]
    public void ThePhysicalKeyboard_TypesBackspacesAndEnters_AsTheOnScreenKeysDo()
    {
        var keyboard = KeyboardFixture.Keyboard();
        keyboard.IsEnable = true;
        _host.Step();

        _host.Input.TypeText("Syrx");
        _host.Step();
        _host.Input.KeyDown(Key.Backspace);
        _host.Step();
        _host.Input.KeyUp(Key.Backspace);
        // The emoji is two UTF-16 units, yet the expected list gains one entry for it, so the pair
        // has to be added as a whole.
        _host.Input.TypeText("ah 🍷");
        _host.Step();
        Assert.Equal("Syrah 🍷", keyboard.textBox!.Text);
        _host.Input.KeyDown(Key.Enter);
        _host.Step(3);

        Assert.Equal(["S", "Sy", "Syr", "Syrx", "Syr", "Syra", "Syrah", "Syrah ", "Syrah 🍷"], _changed);
        Assert.Equal(["Syrah 🍷"], _entered);
        Assert.Equal(string.Empty, keyboard.CurrentText);
    }

    [Fact]
    public void ThePhysicalKeyboard_WhileHidden_ChangesNothing()
    {
        var keyboard = KeyboardFixture.Keyboard();
        // Assigning CurrentText directly raises no change event, as the empty _changed below
        // confirms.
        keyboard.CurrentText = "MER";

        _host.Input.TypeText("LOT");
        _host.Input.KeyDown(Key.Backspace);
        _host.Input.KeyDown(Key.Enter);
        _host.Step(2);

        Assert.Equal("MER", keyboard.CurrentText);
        Assert.Empty(_changed);
        Assert.Empty(_entered);
    }

    [Fact]
    public void LetterAndEnterKeysWhileHidden_ChangeNothing_ButBackspaceStillDeletes()
    {
        var keyboard = KeyboardFixture.Keyboard();
        keyboard.IsEnable = true;
        Press(keyboard, "M E R");
        // Drops the three events from typing, so that later checks see only what happens while
        // hidden.
        _changed.Clear();
        keyboard.IsEnable = false;

        Press(keyboard, "L O enter");
        Assert.Empty(_changed);
        Assert.Empty(_entered);
        Assert.Equal("MER", keyboard.textBox!.Text);

        // Backspace does not depend on the keyboard being shown, unlike letters and enter.
        Press(keyboard, "back");
        Assert.Equal(["ME"], _changed);
        Assert.Equal("ME", keyboard.textBox.Text);
    }

    [Fact]
    public void TheText_SurvivesHidingAndShowing_AndResetClearsItSilently()
    {
        var keyboard = KeyboardFixture.Keyboard();
        keyboard.IsEnable = true;
        Press(keyboard, "O A K");

        keyboard.IsEnable = false;
        keyboard.IsEnable = true;
        Assert.Equal("OAK", keyboard.textBox!.Text);

        _changed.Clear();
        keyboard.ResetText();
        Assert.Equal(string.Empty, keyboard.textBox.Text);
        Assert.Empty(_changed);
    }

    [Fact]
    public void AtCreation_TheTaggedLabelIsFound_AndStartsEmpty()
    {
        // The fixture's label starts with leftover text, and no frame is run, so the clearing must
        // not wait for one.
        var keyboard = KeyboardFixture.Keyboard();

        Assert.NotNull(keyboard.textBox);
        Assert.Equal(VUKeyboardController.TextTag, keyboard.textBox.Tag);
        Assert.Equal(string.Empty, keyboard.textBox.Text);
        Assert.False(keyboard.IsEnable);
    }

    [Fact]
    public void Showing_SlidesThePanelFromMinus960To7Point5InOneSecond_KeepingItsX()
    {
        var keyboard = KeyboardFixture.Keyboard(panelX: 12f);
        var panel = keyboard.lettersParent!;

        keyboard.IsEnable = true;
        Assert.True(keyboard.IsEnable);
        // The first frame leaves the panel at its start, so the full slide takes 21 frames: this
        // one and the 20 that follow.
        _host.Step();
        Assert.Equal(new Vector2(12f, -960f), panel.AnchoredPosition);
        _host.Step(10);
        // Half the time with the default easing (out-quad) covers three quarters of the way.
        Assert.Equal(-960f + 0.75f * 967.5f, panel.AnchoredPosition.Y, 0.01f);
        _host.Step(10);
        Assert.Equal(new Vector2(12f, 7.5f), panel.AnchoredPosition);
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void SettingIsEnableTrueTwice_StartsOneSlide()
    {
        var keyboard = KeyboardFixture.Keyboard();

        keyboard.IsEnable = true;
        keyboard.IsEnable = true;

        Assert.Equal(1, Tween.RunningCount);
        _host.Step(21);
        Assert.Equal(7.5f, keyboard.lettersParent!.AnchoredPosition.Y);
    }

    [Fact]
    public void Hiding_SlidesThePanelBackDown_AndASlideUnderWayIsNotStopped()
    {
        var keyboard = KeyboardFixture.Keyboard();
        keyboard.IsEnable = true;
        _host.Step(5);

        keyboard.IsEnable = false;

        // Both slides run side by side. The downward one started five frames later and so ends
        // later, which is why the panel finally rests at -960.
        Assert.Equal(2, Tween.RunningCount);
        _host.Step(30);
        Assert.Equal(0, Tween.RunningCount);
        Assert.Equal(-960f, keyboard.lettersParent!.AnchoredPosition.Y);
    }

    [Fact]
    public void Instance_IsTheKeyboardOfTheLoadedScenes()
    {
        var keyboard = KeyboardFixture.Keyboard();

        Assert.Same(keyboard, VUKeyboardController.Instance);
        Assert.Same(keyboard, VUKeyboardController.Instance);
    }

    [Fact]
    public void Instance_WithoutAKeyboardInTheScenes_IsTheTemplatesOwnComponent_AndPlacesNoCopy()
    {
        var template = new Template(VUKeyboardController.TemplateResource, static () =>
        {
            var root = new SceneObject("VUKeyboard");
            root.AddComponent<VUKeyboardController>();
            return root;
        });
        Resources.Register(VUKeyboardController.TemplateResource, template);

        var fallback = VUKeyboardController.Instance;

        // The component belongs to the template itself and is not shown, so the key press below
        // raises no event.
        Assert.Same(template.GetComponent<VUKeyboardController>(), fallback);
        Assert.Null(SceneQuery.FindFirst<VUKeyboardController>());
        fallback!.OnButtonPressed("A");
        Assert.Empty(_changed);

        // The template must not be remembered as the final answer: a keyboard placed later takes
        // over.
        var placed = KeyboardFixture.Keyboard();
        Assert.Same(placed, VUKeyboardController.Instance);
    }

    [Fact]
    public void Instance_WithNeitherAKeyboardNorTheTemplate_IsNone()
    {
        Assert.Null(VUKeyboardController.Instance);
    }

    /// <summary>
    /// Calls the key handlers directly and runs no frames, so the events must be raised within the
    /// calls. Keys are separated by spaces, so a space itself can't be pressed this way.
    /// </summary>
    private static void Press(VUKeyboardController keyboard, string keys)
    {
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (key == "enter")
                keyboard.OnEnterPressed();
            else if (key == "back")
                keyboard.OnBackspacePressed();
            else
                keyboard.OnButtonPressed(key);
        }
    }

    /// <summary>
    /// An empty string means no events at all, so a single event with an empty text can't be
    /// written in this form.
    /// </summary>
    private static string[] Split(string texts) => texts.Length == 0 ? [] : texts.Split('|');
}
