namespace Vintner.Engine.Input;

/// <summary>Which keys are held this frame; input sources set it in the input phase.</summary>
public static class KeyboardState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly bool[] HeldNow = new bool[KeyCount];
    private static readonly bool[] HeldBefore = new bool[KeyCount];

    public static bool IsHeld(Key key) => HeldNow[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public static bool WentDown(Key key) => HeldNow[(int)key] && !HeldBefore[(int)key];

    /// <summary>True in the frame the key came up.</summary>
    public static bool WentUp(Key key) => !HeldNow[(int)key] && HeldBefore[(int)key];

    /// <summary>Sets whether a key is held now; a source calls it while sampling (the state persists until changed).</summary>
    public static void Apply(Key key, bool held) => HeldNow[(int)key] = held;

    /// <summary>Start of the input phase: this frame's changes are measured against the last frame.</summary>
    internal static void BeginFrame() => Array.Copy(HeldNow, HeldBefore, KeyCount);

    internal static void Reset()
    {
        Array.Clear(HeldNow);
        Array.Clear(HeldBefore);
    }
}
