/*
 * Checks that copying a template or scene through its compiled blueprint gives the same objects as
 * building it from JSON. The constructor writes a small content set into a TestWorld, and tests
 * instantiate from it and inspect values, references and wake order. BlueprintCheck compares the
 * two ways of building directly. A test makes a world current before it instantiates a template in
 * it, and worlds with equal content may share a blueprint while their records stay separate. Data
 * that a blueprint can't copy falls back to JSON with an error.
 */
using Lodestar.Engine.Testing;

namespace Lodestar.Engine.Tests.Content;

public sealed class BlueprintTests : IDisposable
{
    private readonly TestWorld _t = new();

    /// <summary>
    /// Armed carries one field of many kinds: lists, a dictionary, nested and typed objects, a
    /// curve, a record path, and references to objects, components and transforms. It also holds a
    /// disabled probe and an inactive Spare that nests Turret. Spare thus ends up with two
    /// Pointers, first the one from Turret with speed 3, then its own with speed 8.
    /// </summary>
    public BlueprintTests()
    {
        _t.Write("Items/Shell", """{ "$type": "ItemData", "Title": "Shell" }""");
        _t.Write("Templates/Turret", """
            { "$type": "Template", "root": { "name": "Turret", "position": [0, 0, 1],
              "components": [ { "$type": "Pointer", "Target": "Barrel", "TargetProbe": "Barrel", "TargetTransform": ".", "Speed": 3 } ],
              "children": [ { "name": "Barrel", "position": [0, 1, 0], "components": [ { "$type": "Probe" } ] } ] } }
            """);
        _t.Write("Templates/Armed", """
            { "$type": "Template", "root": { "name": "Armed", "layer": 3, "tag": "Enemy", "rotation": [0, 45, 0], "scale": [2, 2, 2],
              "components": [ { "$type": "Loadout",
                "Title": "kit", "Offset": [1, 2, 3], "Tint": "#FF000080", "Kind": "Sphere", "Mask": 5,
                "Falloff": [[0, 1], [1, 0]], "Counts": [1, 2, 3], "Slots": [4, 5],
                "Stats": [ { "Power": 1 }, { "Power": 2 } ], "Named": { "a": { "Power": 7 } }, "Tags": ["x", "y"],
                "Item": "Items/Shell", "Inline": { "Title": "inline", "Stats": { "Power": 9 } },
                "Effect": { "$type": "HealEffect", "Amount": 4 }, "Effects": [ { "$type": "HealEffect", "Amount": 5 } ],
                "Targets": [ ".", "Gun", "Gun/Tip" ], "Probes": [ "Gun", "Gun/Tip" ], "Muzzle": "Gun/Tip",
                "_private": 2.5, "Speed": 6 } ],
              "children": [
                { "name": "Gun", "components": [ { "$type": "Probe", "enabled": false } ],
                  "children": [ { "name": "Tip", "position": [0, 0, 1], "components": [ { "$type": "Probe" } ] } ] },
                { "name": "Spare", "active": false, "template": "Templates/Turret", "position": [3, 0, 0],
                  "components": [ { "$type": "Pointer", "Target": "Spare", "Speed": 8 } ] } ] } }
            """);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Loads from the first world; tests with several worlds go through the other world's own
    /// Content.
    /// </summary>
    private Template Load(string path) => _t.World.Content.Load<Template>(path)!;

    /// <summary>
    /// Turret covers a plain template, Armed one that nests another template.
    /// </summary>
    [Theory]
    [InlineData("Templates/Turret")]
    [InlineData("Templates/Armed")]
    public void Blueprint_copy_equals_the_copy_built_from_json(string path)
    {
        _t.World.MakeCurrent();
        Assert.Empty(BlueprintCheck.Differences(_t.World, Load(path)));
    }

    /// <summary>
    /// One copy is changed in its list, nested objects, dictionary and typed effect, and the other
    /// must still show the values from the JSON. A blueprint that handed out its own instances
    /// would fail here.
    /// </summary>
    [Fact]
    public void Copies_share_nothing_they_could_change()
    {
        _t.World.MakeCurrent();
        var a = Load("Templates/Armed").Instantiate().GetComponent<Loadout>()!;
        var b = Load("Templates/Armed").Instantiate().GetComponent<Loadout>()!;

        a.Counts.Add(9);
        a.Stats[0].Power = 100;
        a.Named["a"].Power = 100;
        ((HealEffect)a.Effect!).Amount = 100;
        a.Inline!.Stats.Power = 100;

        Assert.Equal(new[] { 1, 2, 3 }, b.Counts);
        Assert.Equal(1, b.Stats[0].Power);
        Assert.Equal(7, b.Named["a"].Power);
        Assert.Equal(4, ((HealEffect)b.Effect!).Amount);
        Assert.Equal(9, b.Inline!.Stats.Power);
        // Records loaded by path, and curves, which never change, stay one shared object.
        Assert.Same(a.Item, b.Item);
        Assert.Same(a.Falloff, b.Falloff);
    }

    [Fact]
    public void Worlds_of_the_same_content_share_the_blueprint_and_each_copy_takes_its_own_worlds_records()
    {
        using var other = new TestWorld();
        // The slice drops the five characters of ".json", since Write takes a content path without
        // the extension.
        foreach (var file in Directory.EnumerateFiles(_t.ContentRoot, "*.json", SearchOption.AllDirectories))
            other.Write(Path.GetRelativePath(_t.ContentRoot, file)[..^5], File.ReadAllText(file));
        using var changed = new TestWorld();
        foreach (var file in Directory.EnumerateFiles(_t.ContentRoot, "*.json", SearchOption.AllDirectories))
            changed.Write(Path.GetRelativePath(_t.ContentRoot, file)[..^5], File.ReadAllText(file));
        // The nested template differs, so the outer one is compiled anew.
        changed.Write("Templates/Turret", File.ReadAllText(Path.Combine(_t.ContentRoot, "Templates/Turret.json")).Replace("\"Speed\": 3", "\"Speed\": 4"));

        // The current world is switched before each Instantiate, so that every copy is made in the
        // world whose records it should hold.
        _t.World.MakeCurrent();
        var mine = Load("Templates/Armed").Instantiate().GetComponent<Loadout>()!;
        other.World.MakeCurrent();
        var theirs = other.World.Content.Load<Template>("Templates/Armed")!.Instantiate().GetComponent<Loadout>()!;
        changed.World.MakeCurrent();
        var changedCopy = changed.World.Content.Load<Template>("Templates/Armed")!.Instantiate();

        // Equal content gives one blueprint object for both worlds. The changed world has the same
        // text for Armed, but a different nested Turret is enough to give it another.
        Assert.Same(Load("Templates/Armed").BlueprintIn(_t.World), other.World.Content.Load<Template>("Templates/Armed")!.BlueprintIn(other.World));
        Assert.NotSame(Load("Templates/Armed").BlueprintIn(_t.World), changed.World.Content.Load<Template>("Templates/Armed")!.BlueprintIn(changed.World));
        // Sharing the blueprint must not share the records: each copy's Item is the one its own
        // world loads.
        Assert.Same(_t.World.Content.Load<ItemData>("Items/Shell"), mine.Item);
        Assert.Same(other.World.Content.Load<ItemData>("Items/Shell"), theirs.Item);
        Assert.NotSame(mine.Item, theirs.Item);
        // GetComponent returns the first Pointer, which comes from the nested Turret, so the
        // edited speed of 4 is expected and not the 8 that Armed adds.
        Assert.Equal(4f, changedCopy.Transform.Find("Spare")!.GetComponent<Pointer>()!.Speed);
    }

    [Fact]
    public void References_inside_a_copy_point_at_that_copy()
    {
        _t.World.MakeCurrent();
        var go = Load("Templates/Armed").Instantiate();
        var loadout = go.GetComponent<Loadout>()!;
        var gun = go.Transform.Find("Gun")!;
        var tip = go.Transform.Find("Gun/Tip")!;

        // The path "." means the template's root, and the others are looked up from there.
        Assert.Equal(new[] { go, gun.GameObject, tip.GameObject }, loadout.Targets);
        Assert.Equal(new[] { gun.GetComponent<Probe>(), tip.GetComponent<Probe>() }, loadout.Probes);
        Assert.Same(tip, loadout.Muzzle);
        var spare = go.Transform.Find("Spare")!;
        // The two Pointers resolve paths from different roots. The second belongs to Armed, where
        // "Spare" is a child; the first belongs to Turret, where "Barrel" is a child of Spare
        // itself.
        Assert.Same(spare.GameObject, spare.GameObject.GetComponents<Pointer>()[1].Target);
        Assert.Same(spare.Find("Barrel")!.GameObject, spare.GameObject.GetComponents<Pointer>()[0].Target);
        // A setter runs once per copy, as when the data is read.
        Assert.Equal(1, loadout.SetterCalls);
        // The value comes from the "_private" key, so a non-public field has to survive the copy
        // too.
        Assert.Equal(2.5f, loadout.Private);
    }

    [Fact]
    public void Copy_wakes_like_one_built_from_json()
    {
        _t.World.MakeCurrent();
        Load("Templates/Armed").Instantiate();
        // The disabled probe wakes but is not enabled; the inactive spare turret does not wake at all.
        Assert.Equal(new[] { "Gun.Awake", "Tip.Awake", "Tip.OnEnable" }, _t.Journal.Take());
        // Start is held back until the first frame, so it is absent from the journal taken right
        // after Instantiate.
        _t.Frames(1);
        Assert.Contains("Tip.Start", _t.Journal.Take());
    }

    /// <summary>
    /// The scene points from one root object into a template placed beside it, and includes an
    /// inactive object, so both references and wake order can go wrong when it is copied.
    /// </summary>
    [Fact]
    public void A_scene_loaded_again_wakes_the_same_way_with_references_into_itself()
    {
        _t.Write("Scenes/Range", """
            { "$type": "Scene", "objects": [
              { "name": "Watcher", "components": [ { "$type": "Pointer", "Target": "Left/Barrel", "Item": "Items/Shell" } ] },
              { "template": "Templates/Turret", "name": "Left", "position": [-5, 0, 0] },
              { "name": "Off", "active": false, "components": [ { "$type": "Probe" } ] }
            ] }
            """);
        string[]? firstLoad = null;
        // The first load builds from JSON, the second compiles and keeps its build, the third copies.
        for (var load = 0; load < 3; load++)
        {
            _t.Harness.Boot("Range");
            // From the second load on, the journal also holds the teardown of the previous scene.
            // Those lines are filtered out, because the first load has none to match them.
            var lines = _t.Journal.Take().Where(l => !l.EndsWith("OnDisable", StringComparison.Ordinal) && !l.EndsWith("OnDestroy", StringComparison.Ordinal)).ToArray();
            firstLoad ??= lines;
            Assert.Equal(firstLoad, lines);
            var watcher = _t.World.FindObject("Watcher")!.GetComponent<Pointer>()!;
            // The target must be the barrel of the scene just loaded; a reference kept from an
            // earlier load would point at a destroyed object.
            Assert.Same(_t.World.FindObject("Left")!.Transform.Find("Barrel")!.GameObject, watcher.Target);
            Assert.Same(_t.World.Content.Load<ItemData>("Items/Shell"), watcher.Item);
            // Roots keep the order of the scene data, with the inactive one included.
            Assert.Equal(new[] { "Watcher", "Left", "Off" }, _t.World.Roots.Select(r => r.Name));
        }
        Assert.Empty(BlueprintCheck.SceneDifferences(_t.World, "Range"));
    }

    /// <summary>
    /// Two copies are made but a single error naming the template is expected. Each copy still gets
    /// its own queue with the values from the JSON.
    /// </summary>
    [Fact]
    public void Something_a_blueprint_can_not_copy_is_built_from_json_and_says_so()
    {
        _t.Write("Templates/Odd", """{ "$type": "Template", "root": { "components": [ { "$type": "OddHolder", "Queue": [1, 2] } ] } }""");
        _t.World.MakeCurrent();
        var a = Load("Templates/Odd").Instantiate().GetComponent<OddHolder>()!;
        var b = Load("Templates/Odd").Instantiate().GetComponent<OddHolder>()!;

        Assert.Equal(new[] { 1, 2 }, b.Queue);
        Assert.NotSame(a.Queue, b.Queue);
        Assert.Single(_t.Harness.Errors, e => e.Message.Contains("Templates/Odd", StringComparison.Ordinal));
        // The check must report the template as different, which also shows that it does not pass
        // everything it is given.
        Assert.NotEmpty(BlueprintCheck.Differences(_t.World, Load("Templates/Odd")));
    }
}

/// <summary>
/// Holds a Queue, a collection the blueprint can't copy, to force the way back to JSON.
/// </summary>
public sealed class OddHolder : Component
{
    public Queue<int> Queue = new();
}
