using Vintner.Engine.Core;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tasks;

/// <summary>A big grape cluster that stands in the grape list as one grape and bursts into its loose pieces.</summary>
public class BigGrapgh : Behaviour
{
    /// <summary>The cluster's pieces, children of the cluster.</summary>
    public List<Transform> bigGraphes = [];

    public ParticleWorker? particleWorker;

    protected override void Awake() => particleWorker = SceneQuery.FindFirst<ParticleWorker>();

    /// <summary>Frees every piece with a splash now, and switches the cluster itself off a second later.</summary>
    public void Smash() => Burst().Forget();

    private async ValueTask Burst()
    {
        Sfx.Play(Cue.Splash, Transform.Position);
        for (int i = 0; i < bigGraphes.Count; i++)
        {
            var piece = bigGraphes[i];
            piece.SetParent(null, worldPositionStays: true);
            particleWorker?.ShowParticle("splash", piece.Position);
        }
        await Wait.Seconds(1f);
        SceneObject.SetActive(false);
    }
}
