using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Physics;
using Vintner.Engine.Scenes;

/// <summary>
/// The catch box under the strainer: stops every fruit piece that hits it dead, and lays its next prepared splash
/// mark (with a "splash" effect) where a piece lands, until the marks run out.
/// </summary>
public class BlueBox : Behaviour
{
    /// <summary>How far above the contact point a splash mark lies.</summary>
    public const float MarkLift = 0.2f;

    public const string SplashEffect = "splash";

    /// <summary>The scene's particle spawner, found before the box's first frame.</summary>
    public ParticleWorker? particleWorker;

    /// <summary>Splash marks, inactive until used; each landing uses up the first.</summary>
    public List<SceneObject> allSplashes = [];

    /// <summary>A "splash" effect and the next mark at <paramref name="pos"/>; nothing once the marks are used up.</summary>
    public void ShowSplash(Vector3 pos)
    {
        if (allSplashes.Count == 0)
            return;
        particleWorker?.ShowParticle(SplashEffect, pos);
        Sfx.Play(Cue.Splash, pos, 0.5f);
        var mark = allSplashes[0];
        allSplashes.RemoveAt(0);
        mark.Transform.Position = pos + Vector3.UnitY * MarkLift;
        mark.SetActive(true);
    }

    protected override void Start() => particleWorker = SceneQuery.FindFirst<ParticleWorker>();

    protected override void OnCollisionEnter(Collision collision)
    {
        var piece = collision.SceneObject.GetComponent<SplahsController>();
        if (piece is null)
            return;
        piece.rb.AngularVelocity = Vector3.Zero;
        piece.rb.Velocity = Vector3.Zero;
        Sfx.Play(Cue.PieceDrop, piece.Transform.Position, 0.6f);
    }
}
