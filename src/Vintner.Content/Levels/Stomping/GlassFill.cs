using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Rendering;

namespace Vintner.Content.Levels.Stomping;

/// <summary>Raises the juice in the glass while the tap's stream pours into it; the glass is empty until then.</summary>
public sealed class GlassFill : Behaviour
{
    private float _level;

    /// <summary>The stream from the tap.</summary>
    public FluidEmitter? Stream { get; set; }

    /// <summary>The juice inside the glass, scaled in height by the level.</summary>
    public Transform? Juice { get; set; }

    /// <summary>Seconds of pouring to fill the glass.</summary>
    public float FillTime { get; set; } = 3.5f;

    protected override void Start() => Juice?.SceneObject.SetActive(false);

    protected override void Update()
    {
        if (Juice is null || Stream is null || Stream.IsDestroyed || !Stream.IsActiveAndEnabled || _level >= 1f)
            return;
        _level = MathF.Min(1f, _level + Time.DeltaTime / FillTime);
        Juice.LocalScale = new Vector3(1f, _level, 1f);
        Juice.SceneObject.SetActive(true);
    }
}
