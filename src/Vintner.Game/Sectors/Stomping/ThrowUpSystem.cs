using System.Collections;
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Coroutines;
using Vintner.Engine.Rendering;
using Vintner.Engine.Tasks;
using Vintner.Engine.Tweening;

/// <summary>The customer's throw-up: a stream, a splat that grows on the floor, then food pieces one by one.</summary>
public class ThrowUpSystem : Behaviour
{
    /// <summary>The splat on the floor, grown from nothing.</summary>
    public SceneObject? greenSplat;

    /// <summary>Pieces shown one by one, in list order.</summary>
    public List<SceneObject> foodPieces = [];

    /// <summary>The stream, played at the start.</summary>
    public ParticleSystem? mainparticleSystem;

    /// <summary>Plays the stream, grows the splat from 1 s on, and shows the pieces at 2, 3, 4 … s.</summary>
    public void DoThrow() => ThrowSequence().Forget();

    private async ValueTask ThrowSequence()
    {
        mainparticleSystem?.Play();
        var splatScale = Vector3.One;
        if (greenSplat.IsAlive())
        {
            greenSplat.SetActive(true);
            greenSplat.Transform.SetParent(null, worldPositionStays: true);
            splatScale = greenSplat.Transform.LocalScale;
            greenSplat.Transform.LocalScale = Vector3.Zero;
        }
        await Wait.Seconds(1f);
        if (greenSplat.IsAlive())
            greenSplat.Transform.ScaleTo(splatScale, 3f);
        StartCoroutine(Throwing());
    }

    private IEnumerator Throwing()
    {
        yield return new WaitForSeconds(1f);
        for (int i = 0; i < foodPieces.Count; i++)
        {
            var piece = foodPieces[i];
            if (piece.IsAlive())
            {
                piece.Transform.SetParent(null, worldPositionStays: true);
                piece.SetActive(true);
                var scale = piece.Transform.LocalScale;
                piece.Transform.LocalScale = Vector3.Zero;
                piece.Transform.ScaleTo(scale, 1f);
            }
            yield return new WaitForSeconds(1f);
        }
        yield return new WaitForSeconds(0.5f);
        SceneObject.SetActive(false);
    }
}
