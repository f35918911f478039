/*
 * Follows the ways a singleton finds or makes its one copy on first access to Instance: a placed
 * component, an object named after the class, a template, or else an empty object. The constructor
 * writes the scenes and templates, and each test boots a scene before it touches a singleton. The
 * nested classes differ mainly in their Prefab attribute, which decides whether and where a
 * template is looked up. The copy is held in static state, so the tests also cover what clears it:
 * closing, destroying and quitting.
 */
namespace Lodestar.Game.Tests.Common;

using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;

public sealed class SingletonTests : IDisposable
{
    private readonly TestContent _content = new();
    private readonly SceneHarness _harness;

    public SingletonTests()
    {
        _content
            .Scene("Empty")
            .Scene("Other")
            .Scene("OnePlaced", """{ "name": "Placed", "components": [ { "$type": "PlainSingleton" } ] }""")
            .Scene("TwoPlaced",
                """{ "name": "One", "components": [ { "$type": "PlainSingleton" } ] }""",
                """{ "name": "Two", "components": [ { "$type": "PlainSingleton" } ] }""")
            .Write("Prefabs/Named", """{ "$type": "Template", "root": { "name": "Named", "components": [ { "$type": "NamedPrefabSingleton", "Value": 7 } ] } }""")
            .Write(typeof(DefaultPrefabSingleton).FullName!, """{ "$type": "Template", "root": { "name": "Default", "components": [ { "$type": "DefaultPrefabSingleton", "Value": 3 } ] } }""");
        _harness = _content.Harness();
    }

    /// <summary>
    /// The harness was made from the content, so it is closed before the content is.
    /// </summary>
    public void Dispose()
    {
        _harness.Dispose();
        _content.Dispose();
    }

    private int CountOf<T>() where T : class => _harness.World.FindObjectsOfType<T>().Count;

    [Fact]
    public void Without_a_copy_or_a_template_the_first_access_makes_an_empty_object_named_after_the_class()
    {
        _harness.Boot("Empty");

        var instance = PlainSingleton.Instance;

        Assert.Equal(typeof(PlainSingleton).FullName, instance.GameObject.Name);
        Assert.Same(instance, PlainSingleton.Instance);
        // IsAwake is read after Instance here, since it reports on an existing copy and does not
        // make one.
        Assert.True(PlainSingleton.IsAwake);
        Assert.Equal(1, CountOf<PlainSingleton>());
    }

    [Fact]
    public void A_copy_placed_in_the_scene_is_the_instance_and_nothing_is_made()
    {
        _harness.Boot("OnePlaced");
        // Counted before the first access, so that an object made by Instance would show up as a
        // difference.
        var roots = _harness.World.Roots.Count;

        Assert.Equal("Placed", PlainSingleton.Instance.Name);
        Assert.Equal(roots, _harness.World.Roots.Count);
    }

    [Fact]
    public void Two_placed_copies_are_an_error_on_first_access()
    {
        _harness.Boot("TwoPlaced");

        // Two copies are reported twice over: an error is logged and the getter throws, so no copy
        // is picked at random.
        var error = Assert.Throws<InvalidOperationException>(() => PlainSingleton.Instance);

        Assert.Equal("Too many (2) prefab singletons of type: PlainSingleton", error.Message);
        Assert.Contains(_harness.Errors, e => e.Message == "Singleton: there are 2 of PlainSingleton");
    }

    /// <summary>
    /// The first argument only labels the row. The "(Clone)" suffix is what instantiating adds to a
    /// name, so a copy made from a template named after the class is recognised too.
    /// </summary>
    [Theory]
    [InlineData("own name", "")]
    [InlineData("a made copy's name", "(Clone)")]
    public void An_object_named_after_the_class_gets_the_component(string _, string suffix)
    {
        _harness.Boot("Empty");
        // The object has no singleton component yet; it is found by name and the component is
        // added to it, so no second object appears.
        var named = new GameObject(typeof(PlainSingleton).FullName + suffix, _harness.World);

        Assert.Same(named, PlainSingleton.Instance.GameObject);
    }

    [Fact]
    public void A_template_named_on_the_class_is_instantiated()
    {
        _harness.Boot("Empty");

        // The values 7 and 3 exist only in the templates, so reading them proves that the objects
        // came from there and were not made empty.
        Assert.Equal(7, NamedPrefabSingleton.Instance.Value);
        Assert.Equal(3, DefaultPrefabSingleton.Instance.Value);
        // The template's own name is kept, not replaced by the class name as it is for an empty
        // copy.
        Assert.Equal("Default(Clone)", DefaultPrefabSingleton.Instance.Name);
    }

    [Fact]
    public void A_missing_template_is_logged_and_an_empty_copy_is_made()
    {
        _harness.Boot("Empty");

        var instance = MissingPrefabSingleton.Instance;

        Assert.Equal(typeof(MissingPrefabSingleton).FullName, instance.Name);
        var error = Assert.Single(_harness.Errors);
        // Only the first line is fixed; what follows the line break is left open.
        Assert.StartsWith("could not instantiate prefab even though prefab attribute was set: No template at 'Prefabs/Missing'\n", error.Message);
    }

    [Fact]
    public void Closing_or_destroying_the_copy_lets_the_next_access_make_a_new_one()
    {
        _harness.Boot("Empty");
        var first = PlainSingleton.Instance;

        first.InstantClose();
        // Checked before Instance is read again, because that access would make a new copy and
        // hide the result.
        Assert.False(PlainSingleton.IsAwake);
        Assert.False(first.GameObject.IsAlive());

        var second = PlainSingleton.Instance;
        EngineObject.Destroy(second.GameObject);
        Assert.False(PlainSingleton.IsAwake);
        Assert.NotSame(second, PlainSingleton.Instance);
    }

    [Fact]
    public void Activate_switches_the_copy_on_and_enabling_raises_onActivated()
    {
        _harness.Boot("Empty");
        var instance = PlainSingleton.Instance;
        var seen = new List<(bool, Type)>();
        // Subscribed after the copy exists, so the enabling at its creation is not recorded.
        PlainSingleton.OnActivatedDelegate handler = (enable, type) => seen.Add((enable, type));
        PlainSingleton.onActivated += handler;

        instance.GameObject.SetActive(false);
        // Returns the existing copy although its object is switched off, and raises the event
        // through the enabling.
        Assert.Same(instance, PlainSingleton.Activate());
        Assert.True(instance.GameObject.ActiveSelf);
        // The event is static and would keep the handler beyond this test. The switch-off that
        // follows must then add no third entry.
        PlainSingleton.onActivated -= handler;
        instance.GameObject.SetActive(false);

        Assert.Equal(new[] { (false, typeof(PlainSingleton)), (true, typeof(PlainSingleton)) }, seen);
    }

    [Fact]
    public void Quitting_forgets_the_copy()
    {
        _harness.Boot("Empty");
        var instance = PlainSingleton.Instance;

        _harness.World.App.NotifyQuit();

        Assert.False(PlainSingleton.IsAwake);
        // Quitting drops only the static reference; the object itself is not destroyed.
        Assert.True(instance.IsAlive());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_copy_that_ensures_one_copy_gives_way(bool dontDestroy)
    {
        _harness.Boot("Empty");
        // Must be set before AddComponent, because Awake runs within that call and reads it.
        SelfCheckingSingleton.DontDestroy = dontDestroy;
        var first = new GameObject("First", _harness.World).AddComponent<SelfCheckingSingleton>();
        var second = new GameObject("Second", _harness.World).AddComponent<SelfCheckingSingleton>();

        Assert.True(first.WasOnlyCopy);
        Assert.False(second.WasOnlyCopy);
        // The newcomer gives way at once, with no frame run, and the first copy stays.
        Assert.False(second.GameObject.IsAlive());

        _harness.World.LoadSceneNow("Other");
        // With true the surviving copy outlives the scene change; with false it goes with its
        // scene.
        Assert.Equal(dontDestroy, first.IsAlive());
    }

    [Fact]
    public void DLog_writes_an_information_line_with_the_full_class_name()
    {
        _harness.Boot("Empty");

        PlainSingleton.DLog(42);

        Assert.Contains(_harness.Logs, e => e.Level == LogLevel.Info && e.Message == "[CHK]: " + typeof(PlainSingleton).FullName + ": 42");
    }

    public sealed class PlainSingleton : Singleton<PlainSingleton>
    {
    }

    [Prefab("Prefabs/Named")]
    public sealed class NamedPrefabSingleton : Singleton<NamedPrefabSingleton>
    {
        public int Value;
    }

    /// <summary>
    /// Without a path, the lookup falls back to the full class name.
    /// </summary>
    [Prefab]
    public sealed class DefaultPrefabSingleton : Singleton<DefaultPrefabSingleton>
    {
        public int Value;
    }

    /// <summary>
    /// No template is written at this path, which forces the logged fallback.
    /// </summary>
    [Prefab("Prefabs/Missing")]
    public sealed class MissingPrefabSingleton : Singleton<MissingPrefabSingleton>
    {
    }

    public sealed class SelfCheckingSingleton : Singleton<SelfCheckingSingleton>
    {
        /// <summary>
        /// Static because Awake has already run by the time AddComponent returns, so a field on the
        /// instance would be set too late.
        /// </summary>
        public static bool DontDestroy;
        public bool WasOnlyCopy;

        /// <summary>
        /// Keeps the answer, so a test can still read it from the copy that was destroyed.
        /// </summary>
        protected override void Awake() => WasOnlyCopy = EnsureOneCopy(DontDestroy);
    }
}
