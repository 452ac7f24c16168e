using System.Numerics;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Mathematics;

/// <summary>Spawns short-lived copies of named particle effects; every sector's juice splash goes through it.</summary>
public class ParticleWorker : Behaviour
{
    /// <summary>How long every spawned copy lives, whatever the effect's own duration.</summary>
    public const float CopyLifetime = 2f;

    /// <summary>A named effect and its variants, one picked at random per spawn.</summary>
    [Serializable]
    public class ParticleProfil
    {
        public string ID = "";
        public List<Template> particleTemplates = [];
    }

    public List<ParticleProfil> allParticles = [];

    private readonly HashSet<string> _warned = [];

    /// <summary>
    /// A copy of a random variant of the effect <paramref name="ID"/> at <paramref name="pos"/>, unrotated and
    /// unparented, destroyed 2 s later; null (with one warning per name) when the scene has no such effect.
    /// </summary>
    public SceneObject? ShowParticle(string ID, Vector3 pos)
    {
        var profile = Find(ID);
        if (profile is null || profile.particleTemplates.Count == 0)
        {
            if (_warned.Add(ID))
                Log.Warning($"{nameof(ParticleWorker)} on \"{Name}\" has no effect \"{ID}\" with a template; nothing is shown.");
            return null;
        }
        var template = profile.particleTemplates[Rng.Range(0, profile.particleTemplates.Count)];
        var copy = template.Instantiate(pos, Quaternion.Identity);
        Destroy(copy, CopyLifetime);
        return copy;
    }

    private ParticleProfil? Find(string id)
    {
        for (int i = 0; i < allParticles.Count; i++)
        {
            if (string.Equals(allParticles[i].ID, id, StringComparison.Ordinal))
                return allParticles[i];
        }
        return null;
    }
}
