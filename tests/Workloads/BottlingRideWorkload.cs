using System.Numerics;
using Vintner.Content.Levels.Bottling;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;
using Vintner.Engine.Scenes;

namespace Vintner.Workloads;

/// <summary>
/// The bottling level headless with a bottle riding the belt by friction and the stations taken off the line, so the
/// bottle keeps riding; shared by the bottling frame benchmark and the steady-frame allocation test. Near the end of
/// the belt the bottle is slid back to where it rode at the start, touching the belt all the while: a bottle put
/// back in the air would land anew, and the collision its touch callback gets is that one frame's allocation.
/// </summary>
internal sealed class BottlingRideWorkload : IDisposable
{
    private readonly Vector3 _along;

    /// <summary>Loads the level, clears the line and lets the bottle settle on the belt for two seconds.</summary>
    public BottlingRideWorkload()
    {
        Host = new HeadlessHost([BottlingLevelScene.Create("Bottling", BottlingLevelData.Rounds[0])]);
        Host.LoadScene("Bottling");
        Host.Step();
        var manager = SceneQuery.FindFirst<Sector3Manager>()!;
        foreach (var station in manager.allColliders)
            station.SetActive(false);
        manager.allColliders.Clear();
        UIManager.instance!.ShowHideHandImage(false);
        Bottle = WineBottle.insatance!.GetComponent<Rigidbody>()!;
        _along = Belt.belt!.Transform.Right;
        Host.SetAxis("Horizontal", -0.2f);
        Host.Step(120);
        Start = Bottle.Position;
    }

    public HeadlessHost Host { get; }

    /// <summary>The riding bottle's body.</summary>
    public Rigidbody Bottle { get; }

    /// <summary>Where the bottle rode once it had settled.</summary>
    public Vector3 Start { get; }

    /// <summary>
    /// One frame; first the bottle is slid back to <see cref="Start"/> once it has ridden <paramref name="slideAfter"/>
    /// units along the belt. True when it was slid back.
    /// </summary>
    public bool Frame(float slideAfter)
    {
        bool slid = Vector3.Dot(Start - Bottle.Position, _along) > slideAfter;
        if (slid)
            Bottle.Position = Start;
        Host.Step();
        return slid;
    }

    public void Dispose() => Host.Dispose();
}
