/*
 * Wraps a SceneHarness so that particle tests can add systems, step frames and read billboards in
 * one seeded world, which is disposed with the scene.
 */
using Lodestar.Engine.Testing;

namespace Lodestar.Engine.Tests.Particles;

/// <summary>A headless world for particle tests, with systems that default to still, one-second particles.</summary>
internal sealed class ParticleScene : IDisposable
{
    public ParticleScene(int seed = 1)
    {
        Harness = new SceneHarness(seed: seed);
    }

    public SceneHarness Harness { get; }
    public World World => Harness.World;
    public ParticleModule Module => ParticleModule.Of(World);

    public ParticleSystem Add(Action<ParticleSystem>? setup = null)
    {
        World.MakeCurrent();
        var system = new GameObject("Particles", World).AddComponent<ParticleSystem>();
        system.Burst = 1;
        // These defaults come before setup, so setup can override them. It runs before the first
        // frame, early enough for PlayOnAwake to count.
        system.StartSpeedMin = system.StartSpeedMax = 0f;
        system.LifetimeMin = system.LifetimeMax = 1f;
        setup?.Invoke(system);
        return system;
    }

    public ParticleScene Frames(int count)
    {
        Harness.Frames(count);
        return this;
    }

    public ParticleBillboard[] Billboards() => Module.Billboards.ToArray();

    public void Dispose() => Harness.Dispose();
}
