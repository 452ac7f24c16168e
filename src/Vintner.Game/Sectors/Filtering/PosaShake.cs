using Vintner.Engine.Core;
using Vintner.Engine.Tweening;

/// <summary>The pulp mass in the strainer: every strain cycle sets it wobbling back and forth for good.</summary>
public class PosaShake : Behaviour
{
    /// <summary>Where the wobble takes the pulp's local z, and back.</summary>
    public const float WobbleZ = 0.062f;

    public const float WobbleSeconds = 2f;

    /// <summary>The scene's pulp mass; each new one takes over.</summary>
    public static PosaShake? posa;

    /// <summary>Starts one more endless yoyo tween of the local z to 0.062 over 2 s (earlier ones keep running).</summary>
    public void Shake() => Transform.LocalMoveAxisTo(Axis.Z, WobbleZ, WobbleSeconds).WithLoops(-1, LoopType.Yoyo);

    protected override void Awake() => posa = this;
}
