namespace Lodestar.Game;

/// <summary>What an effect needs of its particles; the particle system's component provides it.</summary>
public interface IEffectParticles
{
    float Duration { get; }
    void Play();
    void Stop();
}
