/*
 * Keeps local placement as the source of truth and derives the world matrix and rotation from it
 * on demand. Setters write local fields and mark the subtree dirty; the next world read refreshes
 * the transform, pulling its ancestors up to date first. World setters convert into the parent's
 * space and then go through the local setters. Public re-parenting also updates scene root lists,
 * syncs callbacks and notifies components, whereas the internal variant only changes links and
 * placement and leaves that work to its caller.
 */
using System.Numerics;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the parent–child hierarchy.
/// Axes: +x right, +y up, +z forward. Angles are in degrees. World values are cached and recomputed when
/// this transform or an ancestor changes.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// Sibling order is the order of this list. It mirrors the children's Parent links, so both
    /// sides must change together.
    /// </summary>
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    public Transform? Parent { get; private set; }

    internal IReadOnlyList<Transform> ChildList => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Rescales a quaternion that is not of unit length, such as (0, 0, 0, 2) to (0, 0, 0, 1),
        // because the world rotation and the direction vectors rely on unit length.
        set { _localRotation = UnitLength(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var inverse);
            // Undoes the parent's whole matrix: under a parent at (10, 0, 0) with scale 2, world
            // (14, 0, 0) is stored as local (2, 0, 0).
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // World rotation is parent times local, so the parent's inverse goes on the left. With the
        // parent yawed 90 degrees, a world yaw of 120 is stored as a local yaw of 30.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The approximate world scale (exact without skew).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>
    /// Built from rotation alone, so scale does not change the length of the axis vectors.
    /// </summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Uses only the rotation: unlike a point, a direction is neither moved nor scaled.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// The delta is in world axes, whatever the rotation of this transform or its parent.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.Euler(eulerDegrees);

    /// <summary>Turns so that forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        // A target within about 1e-6 units gives no usable direction, and normalizing a zero
        // vector would yield NaN; the rotation is left as it was.
        if (direction.LengthSquared() < 1e-12f)
            return;
        direction = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(direction.X, direction.Z);
        // A positive turn about +x tips forward downwards, hence the minus: direction (0, 1, 0)
        // gives a pitch of -90 degrees. The clamp stops a rounding overshoot past 1 from making
        // Asin return NaN.
        float pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f));
        Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
            return;
        // Starts at the new parent itself, so parenting to oneself is refused too. It runs before
        // any link or root list changes, so a throw leaves the hierarchy intact.
        for (var t = parent; t is not null; t = t.Parent)
            if (ReferenceEquals(t, this))
                throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own descendant.");
        var previousScene = SceneObject.Scene;
        if (Parent is null)
            previousScene?.RemoveRoot(SceneObject);
        SetParentInternal(parent, worldPositionStays);
        if (parent is null)
            previousScene?.AddRoot(SceneObject);
        else if (!ReferenceEquals(parent.SceneObject.Scene, previousScene))
            SceneObject.SetSceneRecursive(parent.SceneObject.Scene);
        // Must follow the parent and scene updates, since whether components run depends on both:
        // moving under an inactive parent stops them here.
        Lifecycle.SyncTree(SceneObject);
        SceneObject.NotifyParentChanged();
    }

    public int GetSiblingIndex() => Parent is null ? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0 : Parent._children.IndexOf(this);

    /// <summary>Moves this transform within its parent's children, or within its scene's roots for a root.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        // Removing first means the index counts the remaining siblings: in A, B, C, moving A to
        // int.MaxValue clamps to 2 and gives B, C, A.
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a path such as "Arm/Hand".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // The first sibling with a matching name wins and there is no backtracking: with two
            // children named "Arm", only the first is searched for "Hand".
            Transform? next = null;
            for (int i = 0; i < current._children.Count; i++)
                if (current._children[i].SceneObject.Name == part)
                {
                    next = current._children[i];
                    break;
                }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Also true when the other transform is this one.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, other))
                return true;
        return false;
    }

    internal void SetParentInternal(Transform? parent, bool worldPositionStays)
    {
        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            // World values must be read while the old parent is still linked, because they derive
            // from it.
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        // The cached world values depend on the parent, so they go stale even when no local value
        // changes.
        MarkDirty();
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Lossy scale is a product along the chain, so dividing recovers the local part: world
            // 6 under parent scale 2 gives 3.
            LocalScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
    }

    /// <summary>Takes over the placement and hierarchy links of the transform it replaces.</summary>
    internal virtual void CopyFrom(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        Parent = old.Parent;
        // Takes the old transform's own slot, which preserves sibling order.
        if (Parent is not null)
            Parent._children[Parent._children.IndexOf(old)] = this;
        foreach (var child in old._children)
        {
            child.Parent = this;
            _children.Add(child);
        }
        old._children.Clear();
        // A fresh transform starts dirty without ever having marked its new children; force the walk.
        _dirty = false;
        MarkDirty();
    }

    protected void MarkDirty()
    {
        // A dirty transform's descendants are dirty too (a child cannot refresh without its parent).
        if (_dirty)
            return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++)
            _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        // Vectors multiply from the left, so scale applies first, then rotation, then translation;
        // another order would scale or rotate the offset itself.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, so a clean transform never has a
            // dirty ancestor, which the early exit in MarkDirty relies on.
            _localToWorld = local * Parent.LocalToWorldMatrix;
            // Normalizing keeps rounding errors from building up along deep hierarchies.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
    }

    // Normalizing a unit quaternion again can move it by a rounding step; keep it as given so that writing back a
    // rotation that was read (as tweens and animation do) restores it exactly.
    private static Quaternion UnitLength(Quaternion q) => MathF.Abs(q.LengthSquared() - 1f) <= 1e-6f ? q : Quaternion.Normalize(q);

    /// <summary>
    /// A near-zero divisor returns the dividend unchanged, so a parent flattened on one axis does
    /// not produce infinity or NaN in the local scale.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
