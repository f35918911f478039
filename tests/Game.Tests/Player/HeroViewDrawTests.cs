/*
 * Builds the render queue for two copies of a hero look and checks how many draws it takes. The
 * world comes straight from the content root and no scene is booted, so the two copies are the
 * models to draw. The shapes of the first copy are counted through the whole part tree, to show
 * that the look is detailed enough for the limit on batches to mean something.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;

namespace Lodestar.Game.Tests.Player;

/// <summary>
/// The hero is the most drawn model: its shapes are merged per part, so a look of dozens of shapes costs a
/// draw per part, and a second copy adds none.
/// </summary>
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
        var first = world.Instantiate(world.Content.Load<Template>(template)!, new Vector3(0, 0, 5), Quaternion.Identity);
        world.Instantiate(world.Content.Load<Template>(template)!, new Vector3(1, 0, 6), Quaternion.Identity);
        var camera = new GameObject("Camera", world).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1, 0);
        var shapes = 0;
        foreach (var model in first.GetComponentsInChildren<ModelRenderer>())
        {
            shapes += model.Model!.Shapes.Count;
            foreach (var part in model.Model.Parts) shapes += Count(part);
        }
        var queue = new RenderQueue();

        queue.Build(world.Rendering, camera.Transform.Position, Projection.ViewProjection(camera, 0.5625f), LayerMask.Everything);

        Assert.True(shapes >= 40, $"{template} has only {shapes} shapes");
        // Every mesh has to be in view; a culled one would lower the batch count without any
        // merging.
        Assert.Equal(world.Rendering.Meshes.Count, queue.Drawn);
        Assert.True(queue.Batches.Count <= 14, $"{template}: {queue.Batches.Count} draws for {shapes} shapes");
        // Two instances in each batch: the second copy joined the first one's draws instead of
        // adding its own.
        Assert.All(queue.Batches, b => Assert.Equal(2, b.Count));
    }

    private static int Count(ModelPart part)
    {
        var n = part.Shapes.Count;
        foreach (var child in part.Parts) n += Count(child);
        return n;
    }
}
