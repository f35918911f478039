/*
 * Checks what survives a scene change and in which order the old and new objects get their calls.
 * The constructor writes two small scenes before anything touches the harness. The tests then boot
 * scenes by name and read the outcome from the world and from the journal that the Probe
 * components fill.
 */
namespace Lodestar.Engine.Tests.Core;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TestWorld _t = new();

    public SceneLoadTests()
    {
        _t.Write("Scenes/First", """
            { "$type": "Scene", "objects": [
              { "name": "Keeper", "components": [ { "$type": "Probe" } ], "children": [
                { "name": "KeeperChild", "components": [ { "$type": "Probe" } ] } ] },
              { "name": "Local", "components": [ { "$type": "Probe" } ] }
            ] }
            """);
        _t.Write("Scenes/Second", """
            { "$type": "Scene", "objects": [ { "name": "Fresh", "components": [ { "$type": "Probe" } ] } ] }
            """);
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Survivors_stay_and_the_rest_is_torn_down_before_the_new_scene_wakes()
    {
        _t.Harness.Boot("First").Frames(1);
        var keeper = _t.World.FindObject("Keeper")!;
        var keeperChild = _t.World.FindObject("KeeperChild")!;
        var local = _t.World.FindObject("Local")!;
        _t.World.DontDestroyOnLoad(keeper);
        var loaded = new List<string>();
        // The suffix records whether Fresh could already be found when the event fired, so
        // Second:True means the new objects existed by then.
        _t.World.SceneLoaded += name => loaded.Add($"{name}:{_t.World.FindObject("Fresh") != null}");
        _t.Journal.Clear();

        _t.World.LoadScene("Second");
        // LoadScene only asks for the change; the old scene stays active until the next frame
        // runs.
        Assert.Equal("First", _t.World.ActiveScene);
        _t.Frames(1);

        var lines = _t.Journal.Take();
        var freshAwake = Array.IndexOf(lines, "Fresh.Awake");
        // IndexOf gives -1 for a missing line, which would pass a bare less-than, so the index
        // must be at least 0 as well.
        Assert.True(Array.IndexOf(lines, "Local.OnDestroy") is >= 0 and var i && i < freshAwake, string.Join(", ", lines));
        Assert.DoesNotContain("Keeper.OnDestroy", lines);
        Assert.DoesNotContain("KeeperChild.OnDisable", lines);
        Assert.Equal("Second", _t.World.ActiveScene);
        Assert.Equal(new[] { "Second:True" }, loaded);
        Assert.True(keeper.IsAlive() && keeperChild.IsAlive());
        Assert.False(local.IsAlive());

        _t.Frames(1);
        Assert.Contains("KeeperChild.Update", _t.Journal.Lines);
        Assert.Contains("Fresh.Update", _t.Journal.Lines);
    }

    [Fact]
    public void Dont_destroy_on_load_on_a_child_keeps_its_whole_tree()
    {
        _t.Harness.Boot("First");
        // Marking KeeperChild must also save its root Keeper, though Keeper itself is not marked.
        _t.World.DontDestroyOnLoad(_t.World.FindObject("KeeperChild")!);
        _t.Harness.Boot("Second");
        Assert.NotNull(_t.World.FindObject("Keeper"));
        Assert.NotNull(_t.World.FindObject("KeeperChild"));
        Assert.Null(_t.World.FindObject("Local"));
    }

    [Fact]
    public void Missing_scene_is_a_content_error()
    {
        var e = Assert.Throws<ContentException>(() => _t.Harness.Boot("Nowhere"));
        Assert.Equal("content/Scenes/Nowhere.json", e.File);
    }
}
