namespace Lodestar.Engine;

/// <summary>
/// Steps the world's enabled particle systems on the scaled clock and, right before drawing, gathers their
/// live particles in world space for the renderer.
/// </summary>
public sealed class ParticleModule
{
    private readonly List<ParticleSystem> _systems = new();
    private ParticleBillboard[] _billboards = new ParticleBillboard[64];
    private int _billboardCount;

    private ParticleModule(World world)
    {
        // After update and routines, which play effects; on the scaled step, so a paused game freezes them.
        world.AnimationSystems.Add(Simulate);
        // After late update, so local-space particles follow objects moved there.
        world.PreDrawSystems.Add(Gather);
    }

    public static ParticleModule Of(World world) => world.GetModule(static w => new ParticleModule(w));

    /// <summary>This frame's live particles of every enabled system, to be drawn as camera-facing quads.</summary>
    public ReadOnlySpan<ParticleBillboard> Billboards => new(_billboards, 0, _billboardCount);

    internal void Add(ParticleSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    internal void Simulate(float delta)
    {
        if (delta <= 0f) return;
        foreach (var system in _systems)
            if (!system.IsDestroyed) system.Simulate(delta);
    }

    internal void Gather()
    {
        var total = 0;
        foreach (var system in _systems)
            if (!system.IsDestroyed) total += system.ParticleCount;
        // Grows only past the highest count seen, so a steady frame allocates nothing.
        if (total > _billboards.Length) Array.Resize(ref _billboards, Math.Max(total, _billboards.Length * 2));
        var count = 0;
        foreach (var system in _systems)
            if (!system.IsDestroyed) count = system.WriteBillboards(_billboards, count);
        _billboardCount = count;
    }
}
