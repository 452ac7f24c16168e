using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors on its parent's rectangle, a pivot, an anchored
/// position and a size delta, as UI toolkits lay out. Its world position is in canvas space (reference pixels,
/// origin at the canvas's bottom left, y up), so position tweens move UI like any object. Adding it with
/// <c>AddComponent&lt;RectTransform&gt;()</c> replaces the object's plain transform.
/// <para>The anchored position is kept when the parent's rectangle changes; moving the element through its
/// position instead updates the anchored position.</para>
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchored;
    private Vector2 _syncedLocal = new(float.NaN, float.NaN);

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Relayout(); }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle; equal to <see cref="AnchorMin"/> for a fixed-size element.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Relayout(); }
    }

    /// <summary>The point of the rectangle (as a fraction of its size) that sits at the anchored position and that it rotates about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; Relayout(); }
    }

    /// <summary>Size added to the span between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Sync(); _sizeDelta = value; Relayout(); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchored;
        }
        set
        {
            Sync();
            _anchored = value;
            Apply();
        }
    }

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 Size
    {
        get => (_anchorMax - _anchorMin) * ParentSize + _sizeDelta;
        set => SizeDelta = value - (_anchorMax - _anchorMin) * ParentSize;
    }

    /// <summary>The rectangle in the element's own space (relative to its pivot).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Both anchors at one point of the parent (a fixed-size element).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        Sync();
        _anchorMin = _anchorMax = anchor;
        Relayout();
    }

    /// <summary>Anchors at one point, pivot there too, and the given size and offset: the common placement in one call.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        Sync();
        _anchorMin = _anchorMax = anchor;
        _pivot = anchor;
        _sizeDelta = size;
        _anchored = anchoredPosition;
        Relayout();
    }

    /// <summary>Anchors spanning the whole parent with equal margins, so the element stretches with it.</summary>
    public void Stretch(float margin = 0f)
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-2f * margin);
        _anchored = Vector2.Zero;
        Relayout();
    }

    /// <summary>The four corners in world (canvas) space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0f), m);
    }

    /// <summary>True when a canvas-space point falls inside the rectangle (rotation and scale included).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var inverse))
            return false;
        var local = Vector3.Transform(new Vector3(canvasPoint, 0f), inverse);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The canvas-space point in the element's own space (relative to its pivot).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
        var local = Vector3.Transform(new Vector3(canvasPoint, 0f), inverse);
        return new Vector2(local.X, local.Y);
    }

    internal override void CopyFrom(Transform old)
    {
        base.CopyFrom(old);
        // A fresh element sits on its anchors; one that had been placed keeps its place.
        if (LocalPosition.X == 0f && LocalPosition.Y == 0f)
        {
            _anchored = Vector2.Zero;
            Apply();
        }
        else
        {
            _syncedLocal = new Vector2(float.NaN, float.NaN);
        }
    }

    /// <summary>
    /// A new parent (or ancestor): an element moved locally keeps its anchored position on the new rectangle; one moved
    /// keeping its world place has a new local position, which becomes its anchored position.
    /// </summary>
    internal override void OnTransformParentChanged()
    {
        Sync();
        Relayout();
    }

    /// <summary>Lays this element and its descendants out again against their parents' current rectangles.</summary>
    internal void Relayout()
    {
        Apply();
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child)
            {
                child.Sync();
                child.Relayout();
            }
    }

    /// <summary>Sets the rectangle a canvas gives its root: from the origin, the whole canvas size.</summary>
    internal void SetCanvasRect(Vector2 size)
    {
        if (_anchorMin == Vector2.Zero && _anchorMax == Vector2.Zero && _pivot == Vector2.Zero && _sizeDelta == size && LocalPosition == Vector3.Zero)
            return;
        _anchorMin = _anchorMax = _pivot = Vector2.Zero;
        _sizeDelta = size;
        _anchored = Vector2.Zero;
        LocalPosition = Vector3.Zero;
        _syncedLocal = Vector2.Zero;
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child)
            {
                child.Sync();
                child.Relayout();
            }
    }

    private Vector2 ParentSize => Parent is RectTransform parent ? parent.Size : Vector2.Zero;

    /// <summary>Where an anchored position of zero puts the pivot, in the parent's space.</summary>
    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform parent)
            return Vector2.Zero;
        var parentRect = parent.Rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parentRect.Min + anchor * parentRect.Size;
    }

    /// <summary>Adopts a position set directly (a tween, a script) as the new anchored position.</summary>
    private void Sync()
    {
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (local == _syncedLocal)
            return;
        _anchored = local - AnchorReference();
        _syncedLocal = local;
    }

    private void Apply()
    {
        var target = AnchorReference() + _anchored;
        var local = LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
            LocalPosition = new Vector3(target, local.Z);
        _syncedLocal = target;
    }
}
