/*
 * Tests how Factory creates components from templates named by the Prefab attribute, or as bare
 * objects when there is none. The constructor writes small JSON templates into temporary content
 * and boots an empty scene on it, and each test then instantiates one of the nested component
 * classes. Those classes stand for the cases: a named path, a default path, no attribute, a
 * missing template and a template lacking the component. Factory's static members are separate for
 * each type argument, and no two tests use the same class.
 */
namespace Lodestar.Game.Tests.Common;

using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;

public sealed class FactoryTests : IDisposable
{
    private readonly TestContent _content = new();
    private readonly SceneHarness _harness;

    public FactoryTests()
    {
        // The scene and templates are written before the harness boots on them. Each $type has to
        // match the name of a nested class below, so renaming one means changing its JSON too.
        _content
            .Scene("Empty")
            .Write("Prefabs/Thing", """{ "$type": "Template", "root": { "name": "Thing", "components": [ { "$type": "TemplatedThing", "Value": 7 } ] } }""")
            .Write("ShortNamedThing", """{ "$type": "Template", "root": { "name": "Short", "components": [ { "$type": "ShortNamedThing" } ] } }""")
            .Write("Prefabs/Hollow", """{ "$type": "Template", "root": { "name": "Hollow" } }""");
        _harness = _content.Harness().Boot("Empty");
    }

    public void Dispose()
    {
        // The harness runs on the content, so it goes first.
        _harness.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void Each_call_makes_a_fresh_copy_of_the_template_loaded_once()
    {
        var first = Factory<TemplatedThing>.Instantiate()!;
        // Read after the first call, which loads the template; the second call must leave the very
        // same instance in place.
        var template = Factory<TemplatedThing>.LoadedResource;
        var second = Factory<TemplatedThing>.Instantiate()!;

        Assert.NotSame(first, second);
        Assert.Equal(new[] { 7, 7 }, new[] { first.Value, second.Value });
        Assert.Equal("Thing(Clone)", second.Name);
        Assert.Same(template, Factory<TemplatedThing>.LoadedResource);
        Assert.Same(_harness.World.Content.Load<Template>("Prefabs/Thing"), template);
    }

    [Fact]
    public void An_attribute_without_a_name_loads_the_template_at_the_short_class_name()
    {
        // The template's root is called Short, not ShortNamedThing, so this name can only come
        // from the file found under the class name.
        Assert.Equal("Short(Clone)", Factory<ShortNamedThing>.Instantiate()!.Name);
    }

    [Fact]
    public void Without_an_attribute_each_call_makes_an_empty_object_named_after_the_class()
    {
        var first = Factory<BareThing>.Instantiate()!;
        var second = Factory<BareThing>.Instantiate()!;

        Assert.Equal(nameof(BareThing), first.Name);
        // The game objects are compared, not just the components, as each call has to make its own
        // object.
        Assert.NotSame(first.GameObject, second.GameObject);
        Assert.Null(Factory<BareThing>.LoadedResource);
    }

    [Fact]
    public void A_missing_template_is_logged_and_an_empty_copy_is_made()
    {
        // A failed load does not throw: the caller still gets a component, on an empty object
        // named after the class, and exactly one error is logged.
        var made = Factory<BrokenThing>.Instantiate()!;

        Assert.Equal(nameof(BrokenThing), made.Name);
        var error = Assert.Single(_harness.Errors);
        // Only the start is compared, since more text follows the line break.
        Assert.StartsWith("could not instantiate prefab even though prefab attribute was set: No template at 'Prefabs/Missing'\n", error.Message);
    }

    [Fact]
    public void A_template_without_the_component_yields_none()
    {
        Assert.Null(Factory<HollowThing>.Instantiate());
        // The result is null, yet the copy was made and stays in the world under its clone name.
        Assert.NotNull(_harness.World.FindObject("Hollow(Clone)"));
    }

    [Prefab("Prefabs/Thing")]
    public sealed class TemplatedThing : Component
    {
        /// <summary>
        /// Left at 0 unless the template fills it, so reading 7 proves that the template's data
        /// reached the copy.
        /// </summary>
        public int Value;
    }

    [Prefab]
    public sealed class ShortNamedThing : Component
    {
    }

    public sealed class BareThing : Component
    {
    }

    [Prefab("Prefabs/Missing")]
    public sealed class BrokenThing : Component
    {
    }

    [Prefab("Prefabs/Hollow")]
    public sealed class HollowThing : Component
    {
    }
}
