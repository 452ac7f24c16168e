namespace Vintner.Engine.Rendering;

/// <summary>Where particles are born and which way they start moving.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/> across the object's forward axis, spreading by up to <see cref="ParticleSystem.ConeAngle"/>.</summary>
    Cone,
    /// <summary>From inside a sphere of <see cref="ParticleSystem.ShapeRadius"/>, moving outwards.</summary>
    Sphere,
}
