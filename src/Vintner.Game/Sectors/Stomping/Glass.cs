using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Tweening;

/// <summary>Slides under the tap when the treading ends, then starts the pouring.</summary>
public class Glass : Behaviour
{
    /// <summary>The world position the glass slides to.</summary>
    public Vector3 endPoint;

    /// <summary>Handed to the pouring; its y is the height the bucket rises to.</summary>
    public Vector3 waterendPos;

    protected override void Start()
    {
        if (FootControl.instance.IsAlive())
            FootControl.instance.onGlassFulled = SlideIntoPlace;
    }

    private void SlideIntoPlace() =>
        Transform.MoveTo(endPoint, 2f).OnCompleted(static g => FootControl.instance?.WaterFilling(g.waterendPos), this);
}
