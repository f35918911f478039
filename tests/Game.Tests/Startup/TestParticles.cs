using Lodestar.Engine;

namespace Lodestar.Game.Tests.Startup;

/// <summary>Stands for an effect's particle system and counts its plays.</summary>
public sealed class TestParticles : Component, IEffectParticles
{
    public int Plays { get; private set; }
    public float Duration => 1f;
    public void Play() => Plays++;
    public void Stop() { }
}
