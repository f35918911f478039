/*
 * Checks that layer names come from a content file, that masks written as names resolve through
 * them, and that each world keeps its own names. Small JSON files are written to a temporary
 * folder, which serves as the content root for two harnesses in turn.
 */
namespace Lodestar.Engine.Tests.Physics;

public sealed class LayerMaskTests
{
    public sealed class MaskHolder : Asset
    {
        public LayerMask Mask;
    }

    [Fact]
    public void Named_layers_come_from_the_config_and_content_masks_resolve_through_them()
    {
        var root = Path.Combine(Path.GetTempPath(), "lodestar-layers-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            File.WriteAllText(Path.Combine(root, "Layers.json"), """{ "$type": "LayersConfig", "Names": ["Default", "Ground", "Player", "Unit", "Base", "Trigger", "Obstacle"] }""");
            File.WriteAllText(Path.Combine(root, "Good.json"), """{ "$type": "MaskHolder", "Mask": ["Ground", "Base"] }""");
            File.WriteAllText(Path.Combine(root, "Bad.json"), """{ "$type": "MaskHolder", "Mask": ["Ground", "Lava"] }""");
            // Passing this assembly lets the content files name MaskHolder, which is declared
            // here, as their type.
            using var harness = new Testing.SceneHarness(root, new[] { typeof(LayerMaskTests).Assembly });
            var store = harness.World.Content;

            // Has to come before any mask is loaded, since the names are looked up in the applied
            // table. A layer's number is its place in the list: Default 0, Ground 1, Base 4,
            // Obstacle 6.
            store.Load<LayersConfig>("Layers")!.Apply();
            var mask = store.Load<MaskHolder>("Good")!.Mask;

            Assert.True(Layers.TryGetLayer("Base", out var baseLayer));
            Assert.Equal(4, baseLayer);
            Assert.Equal("Obstacle", Layers.NameOf(6));
            Assert.Equal(LayerMask.Of("Ground", "Base"), mask);
            Assert.True(mask.Contains(1) && mask.Contains(4) && !mask.Contains(2));
            var error = Assert.Throws<ContentException>(() => store.Load<MaskHolder>("Bad"));
            Assert.Contains("Lava", error.Message);
            Assert.Throws<ArgumentException>(() => LayerMask.Of("Lava"));

            // Each world names its own layers: another one has only "Default" until it is told more.
            using var other = new Testing.SceneHarness(root, new[] { typeof(LayerMaskTests).Assembly });
            // Layers is read statically and answers for the current world, so the switch decides
            // whose names are seen.
            other.World.MakeCurrent();
            Assert.False(Layers.TryGetLayer("Base", out _));
            Assert.Equal("Default", Layers.NameOf(0));
        }
        finally
        {
            // Both harnesses are disposed at the end of the try block, before the folder is
            // deleted.
            Directory.Delete(root, recursive: true);
        }
    }
}
