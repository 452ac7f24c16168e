/*
 * Selects the list WaitScheduler keeps a wait in and the test that ends it.
 */
namespace Vintner.Engine.Tasks;

internal enum WaitKind
{
    ScaledSeconds,
    RealSeconds,
    Frames,
    Until,
    FixedStep,
}
