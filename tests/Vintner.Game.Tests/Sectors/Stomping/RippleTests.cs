/*
 * Checks how two components write waves into the ripple material's eight slots, and how those
 * waves spread and fade. RippleCollision is driven by calling CreateWave on the surface built by
 * the helper at the end, while CollisionScript gets its waves from physics contacts. The tests
 * read amplitude, distance, impact and offset back from the material through the WaveSlots ids.
 * Those ids count slots from 1, whereas the component's Distance array counts from 0, so slot 1
 * pairs with Distance[0].
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;

namespace Vintner.Game.Tests.Sectors.Stomping;

public sealed class RippleTests
{
    [Fact]
    public void WavesTakeTheSlotsInTurn_AndTheNinthOverwritesSlotOne()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var (ripple, material) = Surface(new Vector3(1f, 0f, 2f));

        for (int i = 1; i <= 8; i++)
            ripple.CreateWave(new Vector3(i, 0f, 0f), 5f);
        // Slot 1 needs a distance above zero before it is reused, or the later check that the
        // ninth wave resets it would prove nothing.
        host.Step(10);
        Assert.True(material.GetFloat(WaveSlots.DistanceId(1)) > 0f);
        ripple.CreateWave(new Vector3(9f, 0f, 3f), 3f);

        Assert.Equal(1, ripple._wavenumber);
        Assert.Equal(0f, ripple.Distance[0]);
        // Strength 3 times the helper's 0.1 gives 0.3. The offsets are the surface position minus
        // the impact, doubled: -16 on X and -2 on Z.
        Assert.Equal(0.3f, material.GetFloat(WaveSlots.AmplitudeId(1)), 6);
        Assert.Equal(9f, material.GetFloat(WaveSlots.ImpactXId(1)));
        Assert.Equal(3f, material.GetFloat(WaveSlots.ImpactZId(1)));
        Assert.Equal((1f - 9f) * 2f, material.GetFloat(WaveSlots.OffsetXId(1)));
        Assert.Equal((2f - 3f) * 2f, material.GetFloat(WaveSlots.OffsetZId(1)));
        Assert.Equal(8f, material.GetFloat(WaveSlots.ImpactXId(8)));
    }

    [Fact]
    public void ATreadWaveOfHalfStrength_SpreadsPerSecondAndFadesPerFrame_AndIsFreedOnThe130thUpdate()
    {
        using var host = new HeadlessHost(frameDelta: 0.01f);
        host.CreateScene();
        var (ripple, material) = Surface(Vector3.Zero);
        ripple.SpeedWaveSpread = 2f;

        ripple.CreateWave(new Vector3(0.5f, 0f, 0f), 5f);
        Assert.Equal(0.5f, material.GetFloat(WaveSlots.AmplitudeId(1)), 6);
        host.Step();
        // One update multiplies the amplitude by 0.97, from 0.5 to 0.485, and adds speed 2 × 0.01
        // s = 0.02 to the distance.
        Assert.Equal(0.485f, material.GetFloat(WaveSlots.AmplitudeId(1)), 6);
        Assert.Equal(0.02f, material.GetFloat(WaveSlots.DistanceId(1)), 5);
        // After 129 updates the amplitude is 0.5 × 0.97^129, about 0.0098. That is the first value
        // below 0.01, and the next update sets it and the distance to zero.
        host.Step(128);
        Assert.True(material.GetFloat(WaveSlots.AmplitudeId(1)) is > 0f and < 0.01f);
        host.Step();

        Assert.Equal(0f, material.GetFloat(WaveSlots.AmplitudeId(1)));
        Assert.Equal(0f, ripple.Distance[0]);
    }

    [Fact]
    public void ABodyBouncingOffACollisionSurface_MakesAWaveAsStrongAsItIsFast_ThatSpreadsEachFrame()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        host.CreateScene();
        var surface = new SceneObject("Pond");
        surface.Transform.Position = new Vector3(0f, -0.5f, 0f);
        MeshRenderer.Attach(surface, Mesh.GetPrimitive(PrimitiveType.Cube), new Material(ShaderKind.RippleSurface));
        surface.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var script = surface.AddComponent<CollisionScript>();
        script.magnitudeDivider = 0.1f;
        script.speedWaveSpread = 0.05f;
        var material = surface.GetComponent<MeshRenderer>()!.Material!;
        var ball = new SceneObject("Stone");
        ball.Transform.Position = new Vector3(2f, 2f, 1f);
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = 0.25f;
        collider.Bounciness = 0.8f;
        surface.GetComponent<BoxCollider>()!.Bounciness = 0.8f;
        var body = ball.AddComponent<Rigidbody>();

        // Stepping stops in the very frame of the first bounce, so the velocity read below is
        // still the one the stone has just after contact.
        Assert.True(host.StepUntil(() => script.waveNumber == 1, 200));
        float amplitude = material.GetFloat(WaveSlots.AmplitudeId(1));
        // The contact comes in the frame's physics step; the same frame's update has already faded it once.
        Assert.Equal(body.Velocity.Length() * 0.1f * 0.98f, amplitude, 5);
        Assert.True(amplitude > 0.1f, $"amplitude {amplitude}");
        Assert.Equal(2f, material.GetFloat(WaveSlots.ImpactXId(1)), 2);
        Assert.Equal(-2f / 1f * 2.5f, material.GetFloat(WaveSlots.OffsetXId(1)), 1);
        host.Step();
        Assert.Equal(amplitude * 0.98f, material.GetFloat(WaveSlots.AmplitudeId(1)), 4);
        // Two updates have added 0.05 each. The spread here goes by frames: scaled by the 0.02 s
        // frame time, it would read 0.002.
        Assert.Equal(0.1f, material.GetFloat(WaveSlots.DistanceId(1)), 5);
    }

    [Fact]
    public void ACollisionSurfaceLandingOnACollider_WithoutARigidBody_MakesNoWave()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        host.CreateScene();
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var raft = new SceneObject("Raft");
        raft.Transform.Position = new Vector3(0f, 1f, 0f);
        MeshRenderer.Attach(raft, Mesh.GetPrimitive(PrimitiveType.Cube), new Material(ShaderKind.RippleSurface));
        raft.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);
        raft.AddComponent<Rigidbody>();
        var script = raft.AddComponent<CollisionScript>();

        host.Step(150);

        // The floor's top is at 0 and the raft is 0.2 high, so a centre at 0.1 shows that it
        // really landed. Without this check, a raft that never touched the floor would pass too.
        Assert.Equal(0.1f, raft.Transform.Position.Y, 1);
        Assert.Equal(0, script.waveNumber);
        Assert.Equal(0f, raft.GetComponent<MeshRenderer>()!.Material!.GetFloat(WaveSlots.AmplitudeId(1)));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void ACollisionSurfaceFadesItsLastSlotsToo(int slot)
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var surface = new SceneObject("Pond");
        MeshRenderer.Attach(surface, Mesh.GetPrimitive(PrimitiveType.Disc), new Material(ShaderKind.RippleSurface));
        surface.AddComponent<CollisionScript>();
        var material = surface.GetComponent<MeshRenderer>()!.Material!;
        host.Step();

        // The amplitude is planted straight in the material after the surface's first frame, so no
        // contact is needed to reach a late slot. One update then gives 0.5 × 0.98 = 0.49.
        material.SetFloat(WaveSlots.AmplitudeId(slot), 0.5f);
        host.Step();

        Assert.Equal(0.49f, material.GetFloat(WaveSlots.AmplitudeId(slot)), 6);
    }

    /// <summary>
    /// Builds a flat RippleCollision surface at the given position. MagnitudeDivider is multiplied
    /// with the wave strength in spite of its name, so strength 5 becomes amplitude 0.5. The
    /// material is read back from the renderer, so assertions look at the one it holds.
    /// </summary>
    private static (RippleCollision Ripple, Material Material) Surface(Vector3 position)
    {
        var surface = new SceneObject("Juice");
        surface.Transform.Position = position;
        MeshRenderer.Attach(surface, Mesh.GetPrimitive(PrimitiveType.Disc), new Material(ShaderKind.RippleSurface));
        var ripple = surface.AddComponent<RippleCollision>();
        ripple.MagnitudeDivider = 0.1f;
        return (ripple, surface.GetComponent<MeshRenderer>()!.Material!);
    }
}
