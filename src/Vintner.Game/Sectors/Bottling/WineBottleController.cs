using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Tweening;

/// <summary>Decorative bottles of the stomping scene; a stomp now and then shakes one of them.</summary>
public class WineBottleController : Behaviour
{
    /// <summary>The decorative bottles.</summary>
    public List<Transform> winebottles = [];

    private bool _warned;

    /// <summary>Shakes one bottle picked at random for a second; with no bottle nothing shakes and a warning is logged once.</summary>
    public void ShakeRandomWineBottle()
    {
        if (winebottles.Count == 0)
        {
            if (!_warned)
                Log.Warning($"{nameof(WineBottleController)} on \"{Name}\" has no bottles to shake.");
            _warned = true;
            return;
        }
        var bottle = winebottles[Rng.Range(0, winebottles.Count)];
        // A shake still running is finished first, so overlapping shakes cannot leave the bottle tilted.
        bottle.KillTweens(complete: true);
        bottle.ShakeRotation(1f, new Vector3(5f), vibrato: 20, randomness: 20f, fadeOut: false);
    }
}
