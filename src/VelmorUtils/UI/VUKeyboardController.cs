using System.Numerics;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Input;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tweening;
using Vintner.Engine.UI;

namespace VelmorUtils.UI;

/// <summary>
/// An on-screen text keyboard: a panel of keys that slides up into view and back down, a line of text in the label
/// tagged <see cref="TextTag"/>, and two static events for changes and submissions. The key widgets call
/// <see cref="OnButtonPressed"/>, <see cref="OnEnterPressed"/> and <see cref="OnBackspacePressed"/>; listeners run
/// synchronously inside them, on the main thread. While it is shown, the physical keyboard works too: typed
/// characters, Backspace and Enter go through the same three calls, as if their on-screen keys were pressed.
/// </summary>
public sealed class VUKeyboardController : Behaviour
{
    /// <summary>The tag of the one label that shows the typed text.</summary>
    public const string TextTag = "VelmorUtils/Keyboard/Text";

    /// <summary>The resource path of the keyboard template, the fallback of <see cref="Instance"/>.</summary>
    public const string TemplateResource = "VUKeyboard";

    private static VUKeyboardController? instance;

    /// <summary>Whether the keyboard is shown and accepts letter and enter keys.</summary>
    public bool isEnable;

    /// <summary>The panel holding the keys; slid vertically by its anchored y.</summary>
    public RectTransform? lettersParent;

    /// <summary>The panel's anchored y when shown.</summary>
    public float enablePosY = 7.5f;

    /// <summary>The panel's anchored y when hidden.</summary>
    public float disablePosY = -960f;

    /// <summary>Seconds a slide takes.</summary>
    public float moveTime = 1f;

    /// <summary>Shows the current text; found by its tag at creation.</summary>
    public Label? textBox;

    /// <summary>The text typed so far.</summary>
    public string currentText = string.Empty;

    /// <summary>Raised with the finished text when enter is pressed.</summary>
    public static event Action<string>? onEnterPressed;

    /// <summary>Raised with the current text after a key has changed it.</summary>
    public static event Action<string>? onButtonPressed;

    /// <summary>
    /// The keyboard of the loaded scenes, cached; with none, the component of the "VUKeyboard" template itself (no copy
    /// is placed in a scene, so a keyboard meant to be seen must be in the scene). While only the template's component
    /// is cached, each call looks in the scenes again, so a keyboard opened later is found.
    /// </summary>
    public static VUKeyboardController? Instance
    {
        get
        {
            if (instance.IsAlive() && instance.SceneObject.Scene is not null)
                return instance;
            if (SceneQuery.FindFirst<VUKeyboardController>() is { } found)
                return instance = found;
            if (!instance.IsAlive())
                instance = Resources.Load<Template>(TemplateResource)?.GetComponent<VUKeyboardController>();
            return instance;
        }
    }

    /// <summary>Shows (sliding up) or hides (sliding down) the keyboard; setting the value it already has does nothing.</summary>
    public bool IsEnable
    {
        get => isEnable;
        set
        {
            if (value == isEnable)
                return;
            if (value)
                EnableKeyboard();
            else
                DisableKeyboard();
            isEnable = value;
            ClaimTypedText();
        }
    }

    /// <summary>The text typed so far; setting it also shows it in the label.</summary>
    public string CurrentText
    {
        get => currentText;
        set
        {
            currentText = value ?? string.Empty;
            if (textBox.IsAlive())
                textBox.Text = currentText;
        }
    }

    /// <summary>A letter key: while shown, appends <paramref name="letter"/> and raises <see cref="onButtonPressed"/>.</summary>
    public void OnButtonPressed(string letter)
    {
        if (!isEnable)
            return;
        CurrentText = currentText + letter;
        onButtonPressed?.Invoke(currentText);
    }

    /// <summary>The enter key: while shown and with text, raises <see cref="onEnterPressed"/> with it, then clears it.</summary>
    public void OnEnterPressed()
    {
        if (!isEnable || currentText.Length == 0)
            return;
        onEnterPressed?.Invoke(currentText);
        CurrentText = string.Empty;
    }

    /// <summary>The backspace key, which works while hidden too: removes the last character and raises <see cref="onButtonPressed"/>.</summary>
    public void OnBackspacePressed()
    {
        if (currentText.Length == 0)
            return;
        CurrentText = currentText[..^1];
        onButtonPressed?.Invoke(currentText);
    }

    /// <summary>Clears the text without raising an event.</summary>
    public void ResetText() => CurrentText = string.Empty;

    /// <summary>Slides the panel to <see cref="enablePosY"/> over <see cref="moveTime"/>; a slide already running goes on too.</summary>
    public void EnableKeyboard() => Slide(enablePosY);

    /// <summary>Slides the panel to <see cref="disablePosY"/> over <see cref="moveTime"/>; a slide already running goes on too.</summary>
    public void DisableKeyboard() => Slide(disablePosY);

    /// <summary>At creation: finds the tagged label and starts with no text.</summary>
    protected override void Awake()
    {
        textBox = SceneObject.FindWithTag(TextTag)?.GetComponent<Label>();
        CurrentText = string.Empty;
    }

    /// <summary>While it shows, the engine's input knows that typed text is taken (so M types rather than mutes).</summary>
    protected override void OnEnable() => ClaimTypedText();

    protected override void OnDisable() => Input.EndTextCapture(this);

    /// <summary>Each frame while shown: the physical keyboard's typed characters, Backspace and Enter, in that order.</summary>
    protected override void Update()
    {
        if (!isEnable)
            return;
        var typed = Input.InputString;
        for (int i = 0; i < typed.Length; i++)
        {
            if (char.IsControl(typed[i]))
                continue;
            int length = char.IsSurrogatePair(typed, i) ? 2 : 1;
            OnButtonPressed(typed.Substring(i, length));
            i += length - 1;
        }
        if (Input.GetKeyDown(Key.Backspace))
            OnBackspacePressed();
        if (Input.GetKeyDown(Key.Enter))
            OnEnterPressed();
    }

    /// <summary>For tests of the lookup: forgets the cached keyboard.</summary>
    internal static void ForgetInstance() => instance = null;

    private void ClaimTypedText()
    {
        if (isEnable && IsActiveAndEnabled)
            Input.BeginTextCapture(this);
        else
            Input.EndTextCapture(this);
    }

    private void Slide(float targetY)
    {
        var panel = lettersParent;
        if (!panel.IsAlive())
            return;
        float x = panel.AnchoredPosition.X;
        // Only y is tweened; x stays where it was when the slide began.
        Tween.To(panel, static p => p.AnchoredPosition.Y, (p, y) => p.AnchoredPosition = new Vector2(x, y), targetY, moveTime);
    }
}
