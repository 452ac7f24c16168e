using Vintner.Engine.Core;
using Vintner.Engine.Loop;

namespace VelmorUtils.Utils;

/// <summary>
/// Drives <see cref="TickSystem"/>: accumulates scaled frame time and raises at most one tick per frame once a
/// quarter second has gathered, dropping the remainder. Added only by <see cref="TickSystem.Init"/>.
/// </summary>
public sealed class TickSystemRunner : Behaviour
{
    internal float tickCounter;

    protected override void Update()
    {
        tickCounter += Time.DeltaTime;
        if (tickCounter < TickSystem.TICK_TIMER)
            return;
        tickCounter = 0f;
        TickSystem.RaiseTick();
    }

    protected override void OnDestroy() => TickSystem.RunnerDestroyed(SceneObject);
}
