namespace Lodestar.Engine;

/// <summary>The space particles fly in once born.</summary>
public enum ParticleSpace
{
    /// <summary>Particles stay where they were born while the object moves on.</summary>
    World,
    /// <summary>Particles move, turn and scale with the object.</summary>
    Local,
}
