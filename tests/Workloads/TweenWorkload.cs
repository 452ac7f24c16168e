using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Tweening;

namespace Vintner.Workloads;

/// <summary>
/// The three kinds of busy tween, shared by the tween benchmarks and the steady-frame allocation test: transform
/// moves, state-argument value tweens, and short moves that restart themselves from their completion callback (so
/// pooled tweens are reused every few frames).
/// </summary>
internal static class TweenWorkload
{
    private static readonly Action<Shuttle> Restart = static s => s.Go();

    /// <summary>Moves <paramref name="box"/> to and fro for ever.</summary>
    public static void StartMove(SceneObject box) =>
        box.Transform.LocalMoveTo(new Vector3(1f, 2f, 3f), 2f).WithLoops(-1, LoopType.Yoyo);

    /// <summary>Tweens a plain value to <paramref name="end"/> and back for ever, through state-argument accessors.</summary>
    public static void StartValue(float end) =>
        Tween.To(new Gauge(), static g => g.Value, static (g, v) => g.Value = v, end, 1.5f).WithLoops(-1, LoopType.Yoyo).WithEase(Ease.InOutSine);

    /// <summary>Moves <paramref name="box"/> in 0.05 s hops, each started by the completion of the one before.</summary>
    public static void StartShuttle(SceneObject box) => new Shuttle(box.Transform).Go();

    private sealed class Gauge
    {
        public float Value;
    }

    private sealed class Shuttle(Transform transform)
    {
        private bool _out;

        public void Go()
        {
            _out = !_out;
            transform.LocalMoveTo(_out ? Vector3.UnitX : Vector3.Zero, 0.05f).OnCompleted(Restart, this);
        }
    }
}
