/*
 * Exercises the id component, the validators that report a missing id, and a content record whose
 * id is authored as data. xUnit builds the class anew for each test, so _world is a fresh scene
 * world and its logged errors belong to that test alone. NewGuid hangs the component on a new
 * object in that world. The last test leaves _world aside and boots a second harness over a
 * content directory it writes itself.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;
using GuidComponent = Lodestar.Game.Common.Guid;

namespace Lodestar.Game.Tests.Common.Helpers;

public sealed class GuidTests : IDisposable
{
    private readonly SceneHarness _world = new(assemblies: new[] { typeof(GameApp).Assembly });

    public void Dispose() => _world.Dispose();

    private GuidComponent NewGuid() => new GameObject("Deposit", _world.World).AddComponent<GuidComponent>();

    [Fact]
    public void GenerateGuid_gives_an_id_once_and_keeps_it()
    {
        var guid = NewGuid();

        guid.GenerateGuid();
        var first = guid.Id;
        guid.GenerateGuid();

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first);
        Assert.Equal(first, guid.Id);
    }

    [Fact]
    public void OverwriteGuid_always_gives_a_new_id()
    {
        var guid = NewGuid();
        // An id is set first so that the NotEqual below proves an existing id is replaced, where
        // GenerateGuid would have kept it.
        guid.SetId("authored");

        guid.OverwriteGuid();
        var first = guid.Id;
        guid.OverwriteGuid();

        Assert.NotEqual("authored", first);
        Assert.NotEqual(first, guid.Id);
    }

    [Fact]
    public void Validators_log_the_object_and_the_information()
    {
        Assert.False(GuidValidator.ValidateGuid("", "Rock", "Mining deposit"));
        Assert.False(GuidValidator.Validate((GuidComponent?)null, "Chest", "Chest view"));
        Assert.True(GuidValidator.ValidateGuid("abc", "Rock", ""));

        // Whole-list equality also proves that the valid id "abc" logged nothing, even though its
        // information text was empty.
        Assert.Equal(new[] { "Not found guid! gameObjectName = Rock. Mining deposit", "Not found guid! gameObjectName = Chest. Chest view" },
            _world.Errors.Select(e => e.Message));
    }

    [Fact]
    public void Authored_record_id_loads_from_content()
    {
        var root = Tests.SaveSystem.GameWorlds.ContentWith(("Chests/Small", "{\"$type\": \"TestChestConfig\", \"_id\": \"1b4e28ba-2fa1-11d2-883f-0016d3cca427\"}"));
        try
        {
            // Declared inside the try so that the world is disposed before the finally block
            // deletes the directory it reads.
            using var world = new SceneHarness(root, new[] { typeof(GameApp).Assembly, typeof(TestChestConfig).Assembly });

            Assert.Equal("1b4e28ba-2fa1-11d2-883f-0016d3cca427", world.World.Content.Load<TestChestConfig>("Chests/Small")!.Id);
        }
        finally
        {
            Tests.SaveSystem.GameWorlds.DeleteDir(root);
        }
    }
    public sealed class TestChestConfig : GuidAsset
    {
    }
}
