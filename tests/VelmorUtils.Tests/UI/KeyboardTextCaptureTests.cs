/*
 * Checks that the input system reports text capture exactly while an active keyboard is shown,
 * whether that changes through IsEnable, activation or destruction.
 */
using VelmorUtils.UI;
using Vintner.Engine.Hosting;
using EInput = Vintner.Engine.Input.Input;

namespace VelmorUtils.Tests.UI;

public sealed class KeyboardTextCaptureTests
{
    [Fact]
    public void TheKeyboard_TellsTheInputItTakesTypedText_WhileItShows()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        VUKeyboardController.ForgetInstance();
        var keyboard = KeyboardFixture.Keyboard();
        host.Step();
        Assert.False(EInput.IsCapturingText);

        keyboard.IsEnable = true;
        Assert.True(EInput.IsCapturingText);

        // Deactivating the object releases the capture at once, without a frame; IsEnable stays
        // true, so reactivating takes it back.
        keyboard.SceneObject.SetActive(false);
        Assert.False(EInput.IsCapturingText);
        keyboard.SceneObject.SetActive(true);
        Assert.True(EInput.IsCapturingText);

        keyboard.IsEnable = false;
        Assert.False(EInput.IsCapturingText);
    }

    [Fact]
    public void AKeyboardBuiltShown_CapturesFromItsFirstFrame_AndLetsGoWhenDestroyed()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        VUKeyboardController.ForgetInstance();
        var keyboard = KeyboardFixture.Keyboard();
        keyboard.SceneObject.SetActive(false);
        // Sets the field, not the IsEnable property, while the object is inactive, so the setter
        // never runs and the capture has to come from activation or the first frame.
        keyboard.isEnable = true;
        keyboard.SceneObject.SetActive(true);
        host.Step();
        Assert.True(EInput.IsCapturingText);

        Vintner.Engine.Core.EngineObject.Destroy(keyboard.SceneObject);
        host.Step();

        Assert.False(EInput.IsCapturingText);
    }
}
