/*
 * Checks the on-screen keyboard, first as a template asset and then live in its own scene, where
 * key taps build up a text that Enter hands out through a static event. The keyboard's state shows
 * in two ways: IsEnable, and the height of lettersParent, which rests at enablePosY or
 * disablePosY. The slide between the two takes time, so the tests step 62 frames before they
 * compare positions.
 */
using VelmorUtils.UI;
using Vintner.Content.Keyboard;
using Vintner.Engine.Assets;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.UI;

namespace Vintner.Game.Tests.Content;

public sealed class KeyboardSceneTests : IDisposable
{
    private readonly List<string> _entered = [];

    /// <summary>
    /// The event is static and outlives the test, so Dispose has to take the handler off again.
    /// That works because two delegates made from the same list and method are equal.
    /// </summary>
    public KeyboardSceneTests() => VUKeyboardController.onEnterPressed += _entered.Add;

    public void Dispose() => VUKeyboardController.onEnterPressed -= _entered.Add;

    [Fact]
    public void TheTemplate_HoldsAHiddenKeyboard_WithExactlyOneTaggedLabel()
    {
        using var host = ContentHost.Open(KeyboardScene.SceneName);

        var template = Resources.Load<Template>(VUKeyboardController.TemplateResource)!;
        var keyboard = template.GetComponent<VUKeyboardController>()!;

        Assert.Equal("VUKeyboard", template.Asset.Name);
        Assert.Equal(keyboard.disablePosY, keyboard.lettersParent!.AnchoredPosition.Y);
        // Inactive labels are counted too, so that a second tagged one cannot go unnoticed.
        var tagged = template.Asset.GetComponentsInChildren<Label>(includeInactive: true).Where(label => label.Tag == VUKeyboardController.TextTag);
        Assert.Single(tagged);
        // The template is an asset to copy from and belongs to no scene.
        Assert.Null(template.Asset.Scene);
    }

    [Fact]
    public void TheKeyboardScene_SlidesItsKeyboardUpAtTheStart()
    {
        using var host = ContentHost.Open(KeyboardScene.SceneName);
        var keyboard = VUKeyboardController.Instance!;

        Assert.NotNull(keyboard.SceneObject.Scene);
        Assert.True(keyboard.IsEnable);
        // Long enough for the whole slide; the position must then equal the end value exactly.
        host.Step(62);
        Assert.Equal(keyboard.enablePosY, keyboard.lettersParent!.AnchoredPosition.Y);
        Assert.DoesNotContain(host.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void EveryLetterKey_TypesItsLetter_AndEnterNamesTheWine()
    {
        using var host = ContentHost.Open(KeyboardScene.SceneName);
        host.Step(62);
        var keyboard = VUKeyboardController.Instance!;
        const string letters = "QWERTYUIOPASDFGHJKLZXCVBNM";

        foreach (char letter in letters)
            host.Tap($"Key {letter}");
        Assert.Equal(letters, keyboard.textBox!.Text);
        host.Tap("Key Backspace");
        host.Tap("Key Space");
        host.Tap("Key Enter");

        // Backspace takes the final M and Space adds a blank, so the name is the first 25 letters
        // and a space. The trailing space must survive Enter.
        Assert.Equal([letters[..^1] + " "], _entered);
        Assert.Equal(letters[..^1] + " ", ContentHost.Find("Wine Name").GetComponent<Label>()!.Text);
        // Enter clears the box, but the listeners have received the full text.
        Assert.Equal(string.Empty, keyboard.textBox.Text);
    }

    [Fact]
    public void TheRoundButton_HidesAndShowsTheKeyboard()
    {
        using var host = ContentHost.Open(KeyboardScene.SceneName);
        host.Step(62);
        var keyboard = VUKeyboardController.Instance!;

        host.Tap("Keyboard Button");
        host.Step(62);
        Assert.False(keyboard.IsEnable);
        Assert.Equal(keyboard.disablePosY, keyboard.lettersParent!.AnchoredPosition.Y);

        host.Tap("Keyboard Button");
        host.Step(62);
        Assert.True(keyboard.IsEnable);
        Assert.Equal(keyboard.enablePosY, keyboard.lettersParent.AnchoredPosition.Y);
    }
}
