/*
 * Tests how objects are built from JSON templates and scenes. Each test writes content into its
 * own TestWorld, then either instantiates a template or boots a scene, and checks the objects, the
 * values they saw on waking and the journal of lifecycle calls. Tests that call Instantiate on the
 * template itself first make the world current, because that call names no world; those that go
 * through World.Instantiate need no such step. The failing cases also check which file is blamed
 * and that no half-built object stays in the world.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests.Content;

public sealed class ObjectBuildingTests : IDisposable
{
    private readonly TestWorld _t = new();

    /// <summary>
    /// Runs before each test, since xUnit makes a new instance of the class per test, so files
    /// written by one test are not shared with another through this field.
    /// </summary>
    public ObjectBuildingTests()
    {
        // Two fields use the same path "Barrel" but ask for different things, the object and its
        // Probe, while "." means the object that holds the component. The root is stored at (0, 0,
        // 1) and the barrel one unit above it; the expected positions below are worked out from
        // these numbers.
        _t.Write("Templates/Turret", """
            { "$type": "Template", "root": { "name": "Turret", "position": [0, 0, 1],
              "components": [ { "$type": "Pointer", "Target": "Barrel", "TargetProbe": "Barrel", "TargetTransform": ".", "Speed": 3 } ],
              "children": [ { "name": "Barrel", "position": [0, 1, 0], "components": [ { "$type": "Probe" } ] } ] } }
            """);
        _t.Write("Items/Shell", """{ "$type": "ItemData", "Title": "Shell" }""");
    }

    public void Dispose() => _t.Dispose();

    private Template Turret => _t.World.Content.Load<Template>("Templates/Turret")!;

    /// <summary>
    /// Paths must be resolved afresh in each copy. If the template kept one resolved target, both
    /// pointers would share a barrel and the last assertion would fail.
    /// </summary>
    [Fact]
    public void Copies_refer_to_their_own_objects()
    {
        _t.World.MakeCurrent();
        var a = Turret.Instantiate();
        var b = Turret.Instantiate();

        // The root's name gets the "(Clone)" suffix but its children keep theirs, which is why
        // Find("Barrel") still works on a copy.
        Assert.Equal("Turret(Clone)", a.Name);
        var pa = a.GetComponent<Pointer>()!;
        var pb = b.GetComponent<Pointer>()!;
        Assert.Same(a.Transform.Find("Barrel")!.GameObject, pa.Target);
        Assert.Same(b.Transform.Find("Barrel")!.GameObject, pb.Target);
        Assert.Same(pa.Target!.GetComponent<Probe>(), pa.TargetProbe);
        Assert.Same(a.Transform, pa.TargetTransform);
        Assert.NotSame(pa.Target, pb.Target);
    }

    /// <summary>
    /// Fields, name and pose must be in place before Awake runs, so the checks read values the
    /// component recorded at that moment and not the ones it has now.
    /// </summary>
    [Fact]
    public void Awake_sees_fields_name_and_requested_pose()
    {
        _t.World.MakeCurrent();
        // The requested position replaces the stored (0, 0, 1). The barrel's offset (0, 1, 0) lies
        // on the axis of the turn, so it ends at (5, 0, 5) + (0, 1, 0) = (5, 1, 5); the comparison
        // allows for rounding in the rotation.
        var go = Turret.Instantiate(new Vector3(5, 0, 5), MathUtil.Euler(0, 90, 0));
        var pointer = go.GetComponent<Pointer>()!;

        Assert.Equal(3f, pointer.SpeedAtAwake);
        Assert.NotNull(pointer.TargetAtAwake);
        Assert.Equal(new Vector3(5, 0, 5), pointer.PositionAtAwake);
        Assert.Equal("Turret(Clone)", pointer.NameAtAwake);
        Assert.True(Vector3.Distance(new Vector3(5, 1, 5), go.Transform.Find("Barrel")!.Position) < 1e-4f);
    }

    [Fact]
    public void Peek_reads_the_templates_own_values_without_making_or_waking_a_copy()
    {
        _t.Write("Templates/Shell", """{ "$type": "Template", "root": { "name": "Shell", "scale": [2, 1, 1], "components": [ { "$type": "Probe" }, { "$type": "SphereCollider", "Radius": 0.25 } ] } }""");
        _t.World.MakeCurrent();
        var template = _t.World.Content.Load<Template>("Templates/Shell")!;
        // Counted before the peeks and compared afterwards, so that a copy made behind the scenes
        // as a root would show up.
        var roots = _t.World.Roots.Count;

        var probe = template.Peek<Probe>();

        Assert.Equal(0.25f, template.Peek<SphereCollider>()!.Radius);
        Assert.Equal(new Vector3(2f, 1f, 1f), template.PeekLocalScale());
        Assert.NotNull(probe);
        // Asking for a component that the template lacks gives null and does not throw.
        Assert.Null(template.Peek<Pointer>());
        // A Probe writes to the journal when it wakes, so an empty journal shows that the one
        // returned by Peek never did.
        Assert.Empty(_t.Journal.Lines);
        Assert.Equal(roots, _t.World.Roots.Count);
    }

    /// <summary>
    /// Without a requested position the stored (0, 0, 1) is taken relative to the parent: (10, 0,
    /// 0) + (0, 0, 1) = (10, 0, 1).
    /// </summary>
    [Fact]
    public void Instantiate_under_a_parent_keeps_the_templates_local_pose()
    {
        var parent = _t.Object("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var go = _t.World.Instantiate(Turret, parent.Transform);
        Assert.Same(parent.Transform, go.Transform.Parent);
        Assert.Equal(new Vector3(10, 0, 1), go.Transform.Position);
    }

    /// <summary>
    /// The parent is both moved and turned so that a mistake in either shows. The copy must wake at
    /// (2, 0, 3) as given, not offset by the parent's (10, 0, 0).
    /// </summary>
    [Fact]
    public void Instantiate_at_a_position_under_a_parent_wakes_there_and_keeps_the_templates_rotation()
    {
        var parent = _t.Object("Parent");
        parent.Transform.SetPositionAndRotation(new Vector3(10, 0, 0), MathUtil.Euler(0, 90, 0));
        _t.World.MakeCurrent();
        var go = Turret.Instantiate(new Vector3(2, 0, 3), parent.Transform);

        Assert.Same(parent.Transform, go.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 3), go.GetComponent<Pointer>()!.PositionAtAwake) < 1e-4f);
        // The dot product of two unit quaternions is close to 1 when they describe the same
        // orientation. The template stores no rotation, so the copy is turned exactly as its
        // parent is.
        Assert.True(Quaternion.Dot(parent.Transform.Rotation, go.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void Instantiate_under_an_inactive_parent_waits_to_wake()
    {
        var parent = _t.Object("Parent");
        // Must come before Instantiate, or the copy would wake while it is being built.
        parent.SetActive(false);
        var go = _t.World.Instantiate(Turret, parent.Transform);
        // Still null because Awake has not run, although the copy already has its components.
        Assert.Null(go.GetComponent<Pointer>()!.TargetAtAwake);
        Assert.Empty(_t.Journal.Lines);

        // Activation wakes the subtree inside this call; no frame is run before the checks. The
        // journal shows the barrel alone because the turret's Pointer writes nothing to it.
        parent.SetActive(true);
        Assert.NotNull(go.GetComponent<Pointer>()!.TargetAtAwake);
        Assert.Equal(new[] { "Barrel.Awake", "Barrel.OnEnable" }, _t.Journal.Take());
    }

    [Fact]
    public void Scene_uses_templates_and_reaches_into_them()
    {
        // Watcher stands before Left in the list yet points into it, so references can only be
        // resolved once the later objects exist. Paths written in the scene start from the scene's
        // own objects, even for Flag, which sits inside Left and still names it "Left". The
        // turret's own "Barrel" keeps its meaning inside each copy.
        _t.Write("Scenes/Field", """
            { "$type": "Scene", "objects": [
              { "name": "Watcher", "components": [ { "$type": "Pointer", "Target": "Left/Barrel", "Item": "Items/Shell" } ] },
              { "template": "Templates/Turret", "name": "Left", "position": [-5, 0, 0],
                "components": [ { "$type": "Probe" } ],
                "children": [ { "name": "Flag", "components": [ { "$type": "Pointer", "Target": "Left" } ] } ] },
              { "template": "Templates/Turret", "name": "Right", "position": [5, 0, 0] }
            ] }
            """);
        _t.Harness.Boot("Field");

        var left = _t.World.FindObject("Left")!;
        var right = _t.World.FindObject("Right")!;
        var watcher = _t.World.FindObject("Watcher")!.GetComponent<Pointer>()!;
        Assert.Same(left.Transform.Find("Barrel")!.GameObject, watcher.Target);
        // A record reference gives the same object that a direct Load returns, not a copy of it.
        Assert.Same(_t.World.Content.Load<ItemData>("Items/Shell"), watcher.Item);
        Assert.Same(left.Transform.Find("Barrel")!.GameObject, left.GetComponent<Pointer>()!.Target);
        Assert.Same(right.Transform.Find("Barrel")!.GameObject, right.GetComponent<Pointer>()!.Target);
        Assert.Same(left, left.Transform.Find("Flag")!.GetComponent<Pointer>()!.Target);
        // The scene's position replaces the template's and is not added to it; a sum would give
        // (-5, 0, 1).
        Assert.Equal(new Vector3(-5, 0, 0), left.Transform.Position);
        // Components listed beside "template" are added to the copy's root, which keeps its own
        // Pointer as well.
        Assert.NotNull(left.GetComponent<Probe>());
        // The scene's name is set before Awake and carries no "(Clone)" suffix.
        Assert.Equal("Left", left.GetComponent<Pointer>()!.NameAtAwake);
    }

    /// <summary>
    /// The outer path "Tower/Barrel" goes through the inner template by the name Fort gives it,
    /// while the inner "Barrel" and "." are still read from the turret's root. Both routes must end
    /// at the same barrel.
    /// </summary>
    [Fact]
    public void Template_inside_a_template_resolves_each_in_its_own_file()
    {
        _t.Write("Templates/Fort", """
            { "$type": "Template", "root": { "name": "Fort",
              "components": [ { "$type": "Pointer", "Target": "Tower/Barrel" } ],
              "children": [ { "template": "Templates/Turret", "name": "Tower" } ] } }
            """);
        _t.World.MakeCurrent();
        var fort = _t.World.Content.Load<Template>("Templates/Fort")!.Instantiate();
        var tower = fort.Transform.Find("Tower")!;
        var barrel = tower.Find("Barrel")!.GameObject;
        Assert.Same(barrel, fort.GetComponent<Pointer>()!.Target);
        Assert.Same(barrel, tower.GetComponent<Pointer>()!.Target);
        Assert.Same(tower, tower.GetComponent<Pointer>()!.TargetTransform);
    }

    [Fact]
    public void Inactive_subtree_in_a_scene_wakes_when_activated()
    {
        // Covers three states at once: an active object, an inactive one with an active child, and
        // an active object whose component is disabled.
        _t.Write("Scenes/Hidden", """
            { "$type": "Scene", "objects": [
              { "name": "Root", "components": [ { "$type": "Probe" } ], "children": [
                { "name": "Off", "active": false, "components": [ { "$type": "Probe" } ], "children": [
                  { "name": "Deep", "components": [ { "$type": "Probe" } ] } ] },
                { "name": "Disabled", "components": [ { "$type": "Probe", "enabled": false } ] } ] }
            ] }
            """);
        _t.Harness.Boot("Hidden");
        // A disabled component on an active object gets Awake but no OnEnable. Off and Deep are
        // missing because an inactive object holds back Awake for its whole subtree.
        Assert.Equal(new[] { "Root.Awake", "Root.OnEnable", "Disabled.Awake" }, _t.Journal.Take());
        Assert.Null(_t.World.FindObject("Off"));

        // FindObject does not return the inactive object, so it is reached through its root
        // instead.
        var off = _t.World.Roots[0].Transform.Find("Off")!.GameObject;
        off.SetActive(true);
        // Off has both Awake and OnEnable before Deep gets its Awake; the calls go down the tree
        // object by object, not phase by phase.
        Assert.Equal(new[] { "Off.Awake", "Off.OnEnable", "Deep.Awake", "Deep.OnEnable" }, _t.Journal.Take());
    }

    [Fact]
    public void Scene_can_switch_on_a_template_that_is_stored_off()
    {
        // The template is stored inactive. "On" overrides that with its own flag, and "Off" leaves
        // the flag out and so takes the stored value.
        _t.Write("Templates/Dormant", """{ "$type": "Template", "root": { "name": "Dormant", "active": false, "components": [ { "$type": "Probe" } ] } }""");
        _t.Write("Scenes/Wake", """
            { "$type": "Scene", "objects": [
              { "template": "Templates/Dormant", "name": "On", "active": true },
              { "template": "Templates/Dormant", "name": "Off" }
            ] }
            """);
        _t.Harness.Boot("Wake");
        Assert.Equal(new[] { "On.Awake", "On.OnEnable" }, _t.Journal.Take());
        Assert.False(_t.World.Roots.Single(r => r.Name == "Off").ActiveSelf);
    }

    /// <summary>
    /// Each row holds a label, the JSON of one scene node, the file to be blamed and a text the
    /// message must contain. The last two rows blame the template and not the scene that uses it,
    /// because the mistake is in the template's file.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenScenes => new()
    {
        { "unknown node member", """{ "name": "A", "colour": 1 }""", "Scenes/Bad", "colour" },
        { "unknown component member", """{ "name": "A", "components": [ { "$type": "Pointer", "Bogus": 1 } ] }""", "Scenes/Bad", "Bogus" },
        { "component of unknown type", """{ "name": "A", "components": [ { "$type": "NoSuchThing" } ] }""", "Scenes/Bad", "NoSuchThing" },
        { "record as a component", """{ "name": "A", "components": [ { "$type": "ItemData" } ] }""", "Scenes/Bad", "ItemData" },
        { "path to nothing", """{ "name": "A", "components": [ { "$type": "Pointer", "Target": "A/Nope" } ] }""", "Scenes/Bad", "A/Nope" },
        { "path to an object without the component", """{ "name": "A", "components": [ { "$type": "Pointer", "TargetProbe": "A" } ] }""", "Scenes/Bad", "Probe" },
        { "missing record", """{ "name": "A", "components": [ { "$type": "Pointer", "Item": "Items/Nope" } ] }""", "Scenes/Bad", "Items/Nope" },
        { "missing template", """{ "template": "Templates/Nope" }""", "Scenes/Bad", "Templates/Nope" },
        { "template path not a string", """{ "template": 5 }""", "Scenes/Bad", "template" },
        { "components not a list", """{ "name": "A", "components": { "$type": "Probe" } }""", "Scenes/Bad", "components" },
        { "children not a list", """{ "name": "A", "children": 3 }""", "Scenes/Bad", "children" },
        { "bad position", """{ "name": "A", "position": ["x", 0, 0] }""", "Scenes/Bad", "objects[0]" },
        { "bad component field", """{ "name": "A", "components": [ { "$type": "Pointer", "Speed": "fast" } ] }""", "Scenes/Bad", "Speed" },
        { "bad enabled flag", """{ "name": "A", "components": [ { "$type": "Probe", "enabled": "sometimes" } ] }""", "Scenes/Bad", "enabled" },
        { "broken template", """{ "template": "Templates/Broken" }""", "Templates/Broken", "Bogus" },
        { "template containing itself", """{ "template": "Templates/Loop" }""", "Templates/Loop", "nest" },
    };

    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void Broken_scene_names_the_file_and_the_place(string name, string node, string file, string expected)
    {
        // Both templates are written for each row, though just the last two rows use them. Loop
        // contains itself, so building it has to stop with an error and not recurse without end.
        _t.Write("Templates/Broken", """{ "$type": "Template", "root": { "components": [ { "$type": "Pointer", "Bogus": 1 } ] } }""");
        _t.Write("Templates/Loop", """{ "$type": "Template", "root": { "children": [ { "template": "Templates/Loop" } ] } }""");
        // The doubled dollar sign makes {{node}} the inserted value and leaves single braces as
        // plain JSON.
        _t.Write("Scenes/Bad", $$"""{ "$type": "Scene", "objects": [ {{node}} ] }""");

        var e = Assert.Throws<ContentException>(() => _t.Harness.Boot("Bad"));
        Assert.Equal($"content/{file}.json", e.File);
        // The row's label and the real message go into the failure text, as a bare Contains would
        // not tell which case broke.
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{name}: {e.Message}");

        // Nothing half-built is left behind to wake later.
        _t.Frames(1);
        Assert.Empty(_t.World.Roots);
        Assert.Empty(_t.Journal.Lines);
    }

    /// <summary>
    /// The Probe comes first and is sound, and the Pointer after it fails on its path. The Probe
    /// must not wake even so, which means that waking has to wait until the whole copy is resolved.
    /// </summary>
    [Fact]
    public void Failed_instantiate_leaves_nothing_behind()
    {
        _t.Write("Templates/Broken", """{ "$type": "Template", "root": { "components": [ { "$type": "Probe" }, { "$type": "Pointer", "Target": "Nope" } ] } }""");
        var parent = _t.Object("Parent");
        // Loading succeeds; the path that leads nowhere is reported when a copy is made.
        var template = _t.World.Content.Load<Template>("Templates/Broken")!;

        Assert.Throws<ContentException>(() => _t.World.Instantiate(template, parent.Transform));
        _t.Frames(1);
        Assert.Empty(parent.Transform.Children);
        // The parent was there before the attempt and has to remain the sole root.
        Assert.Equal(new[] { parent }, _t.World.Roots);
        Assert.Empty(_t.Journal.Lines);
    }

    /// <summary>
    /// An unknown member also passes Load and fails at Instantiate, so the error has to be
    /// remembered with the template for later attempts.
    /// </summary>
    [Fact]
    public void Broken_template_fails_every_later_copy_with_the_same_error()
    {
        _t.Write("Templates/Broken", """{ "$type": "Template", "root": { "components": [ { "$type": "Pointer", "Bogus": 1 } ] } }""");
        var template = _t.World.Content.Load<Template>("Templates/Broken")!;

        var first = Assert.Throws<ContentException>(() => _t.World.Instantiate(template));
        var again = Assert.Throws<ContentException>(() => _t.World.Instantiate(template));

        // One error object: the log reports it once, however often the game asks for a copy.
        Assert.Same(first, again);
    }
}
