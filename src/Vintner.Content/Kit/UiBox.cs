using System.Numerics;

namespace Vintner.Content.Kit;

/// <summary>
/// Where a UI element sits on its parent: anchored at <paramref name="Anchor"/>, its pivot <paramref name="Offset"/>
/// away from it, <paramref name="Size"/> big. The pivot is the anchor unless <see cref="Pivot"/> says otherwise.
/// </summary>
internal readonly record struct UiBox(Vector2 Anchor, Vector2 Offset, Vector2 Size)
{
    /// <summary>The point of the element (as a fraction of its size) placed at the offset and turned about.</summary>
    public Vector2? Pivot { get; init; }

    /// <summary>A box centred on its parent's centre, moved by <paramref name="offset"/>.</summary>
    public static UiBox Centred(Vector2 size, Vector2 offset = default) => new(Anchors.Centre, offset, size);
}
