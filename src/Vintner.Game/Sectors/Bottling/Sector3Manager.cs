using System.Numerics;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;

/// <summary>The bottling line's manager: makes the bottles, reactivates the stations, and owns the breakage effects.</summary>
public class Sector3Manager : Behaviour
{
    /// <summary>Surroundings stained when a bottle breaks; the second material of each carries "_TintColor".</summary>
    public List<Renderer> rendererList = [];

    /// <summary>Where each new bottle appears.</summary>
    public Transform? wineBottleStartPoint;

    /// <summary>The bottle template (a <see cref="WineBottle"/> with rigid body and collider).</summary>
    public Template? wineBottle;

    /// <summary>The bottle made last.</summary>
    public SceneObject? currentwinebottle;

    /// <summary>The line's stations, all switched on again for each new bottle.</summary>
    public List<SceneObject> allColliders = [];

    public List<ParticleSystem> smokeParticles = [];

    /// <summary>Splash effect objects, inactive until a bottle breaks.</summary>
    public List<Transform> splashparticles = [];

    protected override void Start()
    {
        // Only a scene that opens with the tutorial showing gets its first bottle.
        if (UIManager.instance.IsAlive() && UIManager.instance.isActive)
            WineBottleCreater();
    }

    /// <summary>Makes a bottle at the start point, unrotated, and switches every station on.</summary>
    public void WineBottleCreater()
    {
        if (wineBottle is null || !wineBottleStartPoint.IsAlive())
            throw new InvalidOperationException($"{nameof(Sector3Manager)} on \"{Name}\" needs a bottle template and a start point.");
        currentwinebottle = wineBottle.Instantiate(wineBottleStartPoint.Position, Quaternion.Identity);
        // New objects go into the active scene, which need not be this one while a level is still being brought in;
        // the bottle has to ride this scene's belt, in this scene's physics world.
        if (SceneObject.Scene is { } own && currentwinebottle.Scene != own)
            SceneManager.MoveObjectToScene(currentwinebottle, own);
        for (int i = 0; i < allColliders.Count; i++)
            allColliders[i].SetActive(true);
    }

    /// <summary>Raises each stain layer's alpha by 140 (mod 256), keeping layers that would pass 229 as they are.</summary>
    public void PaintEnvironment()
    {
        for (int i = 0; i < rendererList.Count; i++)
        {
            var stain = rendererList[i].GetMaterial(1);
            if (stain is null)
                continue;
            var color = stain.GetColor(ShaderProperty.TintColor).ToColor32();
            int alpha = (color.A + 140) % 256;
            if (alpha <= 229)
                stain.SetColor(ShaderProperty.TintColor, (color with { A = (byte)alpha }).ToColor());
        }
    }

    /// <summary>Plays one smoke effect, chosen at random.</summary>
    public void ShowSmokeEffect()
    {
        if (smokeParticles.Count > 0)
            smokeParticles[Rng.Range(0, smokeParticles.Count)].Play();
    }

    /// <summary>Switches every splash effect object on.</summary>
    public void ShowSplashParticles()
    {
        for (int i = 0; i < splashparticles.Count; i++)
            splashparticles[i].SceneObject.SetActive(true);
    }
}
