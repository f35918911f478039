/*
 * Checks what the particle module does across systems: which ones it gathers into billboards, and
 * that its per-frame work allocates no managed memory.
 */
namespace Lodestar.Engine.Tests.Particles;

public sealed class ParticleModuleTests
{
    [Theory]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    [InlineData("disabled")]
    public void Particles_of_a_system_that_is_gone_are_not_drawn(string row)
    {
        using var scene = new ParticleScene();
        var kept = scene.Add(s => s.Burst = 3);
        var gone = scene.Add(s => s.Burst = 5);
        scene.Frames(1);
        // 3 + 5 billboards: both systems must be drawn first, or the later drop to 3 would prove
        // nothing.
        Assert.Equal(8, scene.Module.Billboards.Length);

        switch (row)
        {
            case "destroyed": EngineObject.Destroy(gone.GameObject); break;
            case "deactivated": gone.GameObject.SetActive(false); break;
            default: gone.Enabled = false; break;
        }
        scene.Frames(1);

        Assert.Equal(kept.ParticleCount, scene.Module.Billboards.Length);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var scene = new ParticleScene();
        for (var i = 0; i < 4; i++)
            scene.Add(s => { s.Loop = true; s.Duration = 0.2f; s.Burst = 6; s.Rate = 40f; s.Gravity = 9f; s.LifetimeMin = 0.3f; s.LifetimeMax = 0.8f; });
        scene.Add(s => { s.Space = ParticleSpace.Local; s.Loop = true; s.Rate = 30f; s.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0f); });
        // Two seconds cover ten 0.2 s cycles and more than twice the longest life, so whatever is
        // allocated on the way to a steady particle count falls before the first reading.
        scene.Frames(120);
        var module = scene.Module;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            // Simulate and Gather are called directly, so allocations made by the harness or by
            // other parts of a frame don't enter the count.
            module.Simulate(1f / 60f);
            module.Gather();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against passing with nothing to simulate.
        Assert.True(module.Billboards.Length > 0);
    }
}
