using System.Numerics;

namespace Vintner.Engine.Rendering;

/// <summary>
/// Base of the components that draw an object. Holds the material slots: <see cref="SharedMaterials"/> are the
/// assets as assigned; <see cref="Material"/> and <see cref="Materials"/> turn them into this renderer's own copies on
/// first access, so changing them affects this object only. A renderer draws while it is enabled on an active object.
/// </summary>
public abstract class Renderer : Core.Component
{
    private Material?[] _materials = [];
    private bool[] _owned = [];

    /// <summary>The number of material slots.</summary>
    public int MaterialCount => _materials.Length;

    /// <summary>Slot 0 as assigned, without copying.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SetSlot(0, value, owned: false);
    }

    /// <summary>All slots as assigned, without copying (a new array each call).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = (Material?[])value.Clone();
            _owned = new bool[_materials.Length];
        }
    }

    /// <summary>This renderer's own copy of slot 0, made on first access.</summary>
    public Material? Material
    {
        get => GetMaterial(0);
        set => SetSlot(0, value, owned: true);
    }

    /// <summary>This renderer's own copies of every slot, made on first access (a new array each call).</summary>
    public Material?[] Materials
    {
        get
        {
            var result = new Material?[_materials.Length];
            for (int i = 0; i < result.Length; i++)
                result[i] = GetMaterial(i);
            return result;
        }
        set
        {
            _materials = (Material?[])value.Clone();
            _owned = new bool[_materials.Length];
            Array.Fill(_owned, true);
        }
    }

    /// <summary>This renderer's own copy of slot <paramref name="index"/>, made on first access.</summary>
    public Material? GetMaterial(int index)
    {
        if ((uint)index >= (uint)_materials.Length)
            return null;
        if (!_owned[index] && _materials[index] is { } shared)
        {
            _materials[index] = new Material(shared) { Name = shared.Name + " (Instance)" };
            _owned[index] = true;
        }
        return _materials[index];
    }

    /// <summary>Slot <paramref name="index"/> as it is now, without copying; what the window draws.</summary>
    public Material? GetSharedMaterial(int index) => (uint)index < (uint)_materials.Length ? _materials[index] : null;

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Called by the engine when the renderer starts and stops drawing.</summary>
    protected override void OnEnable() => Register();

    protected override void OnDisable() => Unregister();

    private protected abstract void Register();

    private protected abstract void Unregister();

    private protected Matrix4x4 WorldMatrix => Transform.LocalToWorldMatrix;

    private void SetSlot(int index, Material? material, bool owned)
    {
        if (index >= _materials.Length)
        {
            Array.Resize(ref _materials, index + 1);
            Array.Resize(ref _owned, index + 1);
        }
        _materials[index] = material;
        _owned[index] = owned;
    }
}
