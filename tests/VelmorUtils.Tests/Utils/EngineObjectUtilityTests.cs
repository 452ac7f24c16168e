/*
 * Checks how EngineObjectUtility tells a null reference, a live engine object and a destroyed one
 * apart. Make builds the target for each case, stepping the host where a destruction has to be
 * completed.
 */
using VelmorUtils.Utils;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;

namespace VelmorUtils.Tests.Utils;

public sealed class EngineObjectUtilityTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public EngineObjectUtilityTests() => _host.CreateScene("Cellar");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Case
    {
        NullReference,
        LiveObject,
        DestroyedObject,
        ComponentOfDestroyedObject,
        DestroyRequestedThisFrame,
    }

    /// <summary>
    /// The columns are the case, IsDestroyed and IsEngineNull. A null reference is engine-null but
    /// not destroyed, because nothing ever existed to destroy.
    /// </summary>
    [Theory]
    [InlineData(Case.NullReference, false, true)]
    [InlineData(Case.LiveObject, false, false)]
    [InlineData(Case.DestroyedObject, true, true)]
    [InlineData(Case.ComponentOfDestroyedObject, true, true)]
    [InlineData(Case.DestroyRequestedThisFrame, false, false)]
    public void TheNullTests_TreatDestroyedEngineObjectsAsAbsent(Case @case, bool destroyed, bool engineNull)
    {
        var target = Make(@case);

        Assert.Equal(destroyed, EngineObjectUtility.IsDestroyed(target));
        Assert.Equal(engineNull, EngineObjectUtility.IsEngineNull(target));
        Assert.Same(engineNull ? null : target, EngineObjectUtility.AsEngineNull(target));
    }

    [Fact]
    public void AnObjectThatIsNoEngineObject_IsNeverEngineNull()
    {
        Assert.False(EngineObjectUtility.IsEngineNull("a plain object"));
    }

    private EngineObject? Make(Case @case)
    {
        switch (@case)
        {
            case Case.NullReference:
                return null;
            case Case.LiveObject:
                return new SceneObject("Live");
            // Destroy only requests the removal. Without a step the object still counts as alive,
            // so both tests answer false.
            case Case.DestroyRequestedThisFrame:
                var pending = new SceneObject("Pending");
                EngineObject.Destroy(pending);
                return pending;
            // Serves both destroyed cases. The transform is read while its owner is alive, and the
            // step then carries out the destruction, which takes the component with it.
            default:
                var gone = new SceneObject("Gone");
                var transform = gone.Transform;
                EngineObject.Destroy(gone);
                _host.Step();
                return @case == Case.DestroyedObject ? gone : transform;
        }
    }
}
