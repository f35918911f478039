namespace Lodestar.Engine;

/// <summary>Where a particle system sends its particles when they are born.</summary>
public enum ParticleShape
{
    /// <summary>Within a cone around the object's up.</summary>
    Cone,
    /// <summary>In any direction.</summary>
    Sphere,
}
