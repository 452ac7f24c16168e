/*
 * Checks what moves around the vat: the hairy objects sent onto the grapes in waves, a floater
 * bobbing on the juice, and bottles that shake. The wave and floater tests open a StompRig for the
 * grapes and feet, while the bottle test uses a bare host. The HairyDowner helper builds a downer
 * whose template records each object it creates in a list shared with the test, so waves can be
 * counted and their objects followed.
 */
using System.Numerics;
using Vintner.Engine.Animation;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;

namespace Vintner.Game.Tests.Sectors.Stomping;

public sealed class VatContentsTests
{
    [Fact]
    public void AHairyWave_FromTenPoints_SendsFourToNineObjectsEachFromItsOwnPoint_OntoGrapes()
    {
        var (host, rig) = StompRig.Open(12);
        using var _ = host;
        var downer = HairyDowner(points: 10, out var made);
        // Stops the component from sending waves of its own, so the list holds only what the
        // direct calls below create.
        downer.Enabled = false;

        for (int wave = 0; wave < 20; wave++)
        {
            // Cleared per wave, so after the loop the list holds just the last wave, which is the
            // one followed to its landing.
            made.Clear();
            downer.HiaryDown();
            Assert.InRange(made.Count, 4, 9);
            Assert.Equal(made.Count, made.Select(h => h.Transform.Position).Distinct().Count());
        }
        // Each lands on a grape within its 5 to 10 s flight and is attached to the target on landing.
        var landed = new HashSet<SceneObject>();
        for (int frame = 0; frame < 610; frame++)
        {
            host.Step();
            // Taking the target as parent marks the landing. Add returns true only the first time,
            // so the distance to a grape is checked on that frame alone.
            foreach (var hairy in made)
                if (!hairy.IsDestroyed && ReferenceEquals(hairy.Transform.Parent, downer.targetPoint) && landed.Add(hairy))
                    Assert.Contains(rig.Grapes, g => Vector3.Distance(g.Transform.Position, hairy.Transform.Position) < 1e-3f);
        }
        Assert.Equal(made.Count, landed.Count);
        host.StepSeconds(3.1f);
        Assert.All(made, h => Assert.True(h.IsDestroyed));
    }

    [Fact]
    public void HairyWaves_SendNothingOnceTheGrapesAreGone_ButStillCount_AndStopAtSix()
    {
        var (host, rig) = StompRig.Open(3);
        using var _ = host;
        var downer = HairyDowner(points: 4, out var made);
        // The grapes are trodden before the first step, so no wave can find one to land on.
        rig.Tread();

        host.StepSeconds(120f);

        Assert.Empty(made);
        Assert.InRange(downer.isDownedCount, 4, 6);
        Assert.True(downer.isDownedCount >= 5, "the fifth and sixth waves only come more slowly, but they come");
    }

    [Fact]
    public void AFloater_RestartsItsBobAtExactlyZero_AndShuttlesBetweenTwoPoints()
    {
        var (host, rig) = StompRig.Open(3);
        using var _ = host;
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        b.Position = new Vector3(0.2f, 0f, 0f);
        rig.Feet._gameDatas.approachPoints.AddRange([a, b]);
        rig.Feet._gameDatas.curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var floater = new SceneObject("Floater").AddComponent<FloatingObject>();
        floater.yposmultiper = 0.5f;
        host.Step();

        var seen = new HashSet<Transform>();
        host.FrameDelta = 0.05f;
        floater.speed = 0f;
        floater.curvetime = 0.99f;
        // A 0.05 s frame takes 0.99 past the curve's end at 1. The time must restart at exactly 0,
        // with no remainder carried over, and the height is then the plane offset alone.
        host.Step();
        Assert.Equal(0f, floater.curvetime);
        Assert.Equal(rig.Feet._planeoffset, floater.Transform.LocalPosition.Y, 5);
        // At this speed the 0.2 between the points is crossed quickly, so 400 frames show both as
        // targets.
        floater.speed = 50f;
        for (int i = 0; i < 400; i++)
        {
            seen.Add(floater.currentTarget!);
            host.Step();
        }
        Assert.Equal([a, b], seen.OrderBy(t => t.Position.X));
    }

    [Fact]
    public void ShakingABottle_ShakesTheOnlyBottleAndEndsAtRest_AndWithoutBottlesWarnsOnce()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var controller = new SceneObject("Bottles").AddComponent<WineBottleController>();

        controller.ShakeRandomWineBottle();
        controller.ShakeRandomWineBottle();
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no bottles"));

        var bottle = new SceneObject("Bottle").Transform;
        controller.winebottles.Add(bottle);
        controller.ShakeRandomWineBottle();
        host.StepSeconds(0.3f);
        Assert.NotEqual(Quaternion.Identity, bottle.LocalRotation);
        // Started in the middle of the first shake: the tilt of that moment must not become the
        // rest pose it ends in.
        controller.ShakeRandomWineBottle();
        host.StepSeconds(1.1f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, bottle.LocalRotation) > 0.99999f);
    }

    private static HairyDowner HairyDowner(int points, out List<SceneObject> made)
    {
        // A lambda cannot capture an out parameter, so the template fills this local, which is the
        // same list.
        var created = new List<SceneObject>();
        made = created;
        var downer = new SceneObject("Hairy Downer").AddComponent<HairyDowner>();
        downer.targetPoint = new SceneObject("Vat").Transform;
        downer.hairyTemplate = new Template("Hairy", () =>
        {
            var hairy = new SceneObject("Hairy");
            created.Add(hairy);
            return hairy;
        });
        for (int i = 0; i < points; i++)
        {
            var point = new SceneObject($"Spawn {i}").Transform;
            // One unit apart, so distinct positions in a wave mean distinct spawn points.
            point.Position = new Vector3(i, 3f, 0f);
            downer.hairyPoints.Add(point);
        }
        return downer;
    }
}
