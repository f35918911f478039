using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;

namespace Lodestar.Game.Tests.Player;

/// <summary>The hero is the most drawn model: its parts must share draws however many there are.</summary>
public sealed class HeroViewDrawTests
{
    [Theory]
    [InlineData("Templates/Player/HeroView")]
    [InlineData("Templates/Player/HeroViewPioneer")]
    [InlineData("Templates/Player/HeroViewWarden")]
    public void Every_part_of_a_hero_look_draws_in_a_few_batches(string template)
    {
        using var harness = new SceneHarness(ContentStore.FindRoot(), [typeof(GameApp).Assembly]);
        var world = harness.World;
        world.MakeCurrent();
        world.Instantiate(world.Content.Load<Template>(template)!, new Vector3(0, 0, 5), Quaternion.Identity);
        var camera = new GameObject("Camera", world).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1, 0);
        var parts = world.Rendering.Meshes.Count;
        var queue = new RenderQueue();

        queue.Build(world.Rendering, camera.Transform.Position, Projection.ViewProjection(camera, 0.5625f), LayerMask.Everything);

        Assert.True(parts >= 20, $"{template} has only {parts} parts");
        Assert.Equal(parts, queue.Drawn);
        Assert.True(queue.Batches.Count <= 5, $"{template}: {queue.Batches.Count} draws for {parts} parts");
    }
}
