using System.Text;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Input;

/// <summary>Which keys are held this frame, and the text typed since the last frame; input sources set them in the input phase.</summary>
public static class KeyboardState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly bool[] HeldNow = new bool[KeyCount];
    private static readonly bool[] HeldBefore = new bool[KeyCount];
    private static readonly StringBuilder Typed = new();
    private static string _typedText = string.Empty;

    public static bool IsHeld(Key key) => HeldNow[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public static bool WentDown(Key key) => HeldNow[(int)key] && !HeldBefore[(int)key];

    /// <summary>True in the frame the key came up.</summary>
    public static bool WentUp(Key key) => !HeldNow[(int)key] && HeldBefore[(int)key];

    /// <summary>Sets whether a key is held now; a source calls it while sampling (the state persists until changed).</summary>
    public static void Apply(Key key, bool held) => HeldNow[(int)key] = held;

    /// <summary>The characters typed since the last frame, in order (empty on most frames).</summary>
    public static string TypedText => _typedText.Length == Typed.Length ? _typedText : _typedText = Typed.ToString();

    /// <summary>Adds a typed character (a Unicode code point, as the window's text input reports it); a source calls it while sampling.</summary>
    public static void Type(int codePoint)
    {
        if (Rune.TryCreate(codePoint, out var rune))
        {
            Span<char> chars = stackalloc char[2];
            Typed.Append(chars[..rune.EncodeToUtf16(chars)]);
        }
    }

    /// <summary>Start of the input phase: this frame's changes are measured against the last frame, and no text is typed yet.</summary>
    internal static void BeginFrame()
    {
        Array.Copy(HeldNow, HeldBefore, KeyCount);
        ClearTyped();
    }

    static KeyboardState() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        Array.Clear(HeldNow);
        Array.Clear(HeldBefore);
        ClearTyped();
    }

    private static void ClearTyped()
    {
        Typed.Clear();
        _typedText = string.Empty;
    }
}
