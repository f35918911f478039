/*
 * Tests how JSON records are loaded into typed objects through the world's ContentStore. Each test
 * writes small files with TestWorld.Write and loads them by path without extension. The store
 * keeps one result per path, and that holds for failures too: a second load gives the same object
 * or throws the same exception. Further tests cover references between records, the order of
 * LoadAll and an overlay folder laid over the content root.
 */
namespace Lodestar.Engine.Tests.Content;

public sealed class RecordLoadingTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private ContentStore Content => _t.World.Content;

    public static TheoryData<string, string, string> BrokenRecords => new()
    {
        { "unknown member", """{ "$type": "ItemData", "Bogus": 1 }""", "'Bogus'" },
        { "unknown nested member", """{ "$type": "ItemData", "Stats": { "Power": 1, "Bogus": 2 } }""", "Stats.Bogus" },
        { "string for a number", """{ "$type": "ItemData", "Weight": "heavy" }""", "Weight" },
        { "string inside a vector", """{ "$type": "ItemData", "Size": ["a", 0, 0] }""", "Size" },
        { "object inside a vector", """{ "$type": "ItemData", "Size": [{}, 0, 0] }""", "Size" },
        { "vector too short", """{ "$type": "ItemData", "Size": [1, 2] }""", "Size" },
        { "reference to a missing record", """{ "$type": "ItemData", "Upgrade": "Items/Nothing" }""", "Items/Nothing" },
        { "reference to a record of another type", """{ "$type": "ItemData", "Upgrade": "Other/Template" }""", "Other/Template" },
        { "unknown file type", """{ "$type": "NoSuchRecord" }""", "NoSuchRecord" },
        { "unknown member type", """{ "$type": "ItemData", "Effect": { "$type": "NoSuchEffect" } }""", "NoSuchEffect" },
        { "abstract member without a type", """{ "$type": "ItemData", "Effect": { "Amount": 1 } }""", "Effect" },
        { "missing type", """{ "Title": "x" }""", "$type" },
        { "duplicate member", """{ "$type": "ItemData", "Weight": 1, "Weight": 2 }""", "Weight" },
        { "broken syntax", """{ "$type": "ItemData", "Weight": }""", "line 1" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void Broken_record_names_the_file_and_the_place(string name, string json, string expected)
    {
        // A valid file of the wrong type, needed by the row whose Upgrade points at it. Without it
        // that row would test a missing file instead.
        _t.Write("Other/Template", """{ "$type": "Template", "root": {} }""");
        _t.Write("Items/Broken", json);

        var first = Assert.Throws<ContentException>(() => Content.Load<ItemData>("Items/Broken"));
        Assert.Equal("content/Items/Broken.json", first.File);
        Assert.True(first.Message.Contains(expected, StringComparison.Ordinal), $"{name}: {first.Message}");

        // A failed load is not cached half-filled: the next one fails the same way.
        var again = Assert.Throws<ContentException>(() => Content.Load<ItemData>("Items/Broken"));
        Assert.True(again.Message.Contains(expected, StringComparison.Ordinal), $"{name} (again): {again.Message}");
        // The very same exception object is expected, not just an equal message.
        Assert.Same(first, again);
    }

    /// <summary>
    /// Good is sound in itself, but its reference fails. The message must name Items/Bad, where the
    /// mistake is, and the second load must not hand out a Good with its Upgrade left empty.
    /// </summary>
    [Fact]
    public void Record_referring_to_a_broken_record_fails_every_time()
    {
        _t.Write("Items/Good", """{ "$type": "ItemData", "Upgrade": "Items/Bad" }""");
        _t.Write("Items/Bad", """{ "$type": "ItemData", "Weight": "heavy" }""");

        var e = Assert.Throws<ContentException>(() => Content.Load<ItemData>("Items/Good"));
        Assert.Contains("Items/Bad", e.Message);
        Assert.Throws<ContentException>(() => Content.Load<ItemData>("Items/Good"));
    }

    [Fact]
    public void Huge_bad_value_fails_once_with_a_short_message_and_is_not_read_again()
    {
        // A value of a million characters, ending in "x" so that it is no number. The message has
        // to cut it short, as the limit of 600 characters below checks.
        _t.Write("Items/Broken", $$"""{ "$type": "ItemData", "Weight": "{{new string('9', 1_000_000)}}x" }""");
        var logged = new List<LogEntry>();
        _t.World.Logger.Logged += logged.Add;

        var first = Assert.Throws<ContentException>(() => Content.Load<ItemData>("Items/Broken"));
        // The file is now valid, so a second read would succeed. That the load still throws shows
        // the failure is kept and the file is not opened again.
        _t.Write("Items/Broken", """{ "$type": "ItemData", "Weight": 1 }""");
        var again = Assert.Throws<ContentException>(() => Content.Load<ItemData>("Items/Broken"));
        // The two calls carry different contexts but the same exception object, and one entry must
        // come out. The text before the first colon tells which call was logged.
        _t.World.Logger.Exception(first, "Frame 1");
        _t.World.Logger.Exception(again, "Frame 2");

        Assert.Same(first, again);
        Assert.True(first.Message.Length < 600, $"{first.Message.Length} characters");
        Assert.StartsWith("content/Items/Broken.json: ", first.Message);
        Assert.Contains("Path 'Weight'", first.Message);
        Assert.Equal("Frame 1", Assert.Single(logged).Message.Split(':')[0]);
    }

    [Fact]
    public void One_path_is_one_object()
    {
        _t.Write("Items/Sword", """{ "$type": "ItemData", "Title": "Sword", "Size": [1, 2, 3], "Stats": { "Power": 4 }, "Effect": { "$type": "HealEffect", "Amount": 5 } }""");
        var a = Content.Load<ItemData>("Items/Sword")!;
        // The extension and a leading slash are dropped from the path, and a base type may be
        // asked for; the same cached object comes back in each case.
        Assert.Same(a, Content.Load<ItemData>("Items/Sword.json"));
        Assert.Same(a, Content.Load<Asset>("/Items/Sword"));
        Assert.Equal(("Sword", "Items/Sword", 4, 5), (a.Name, a.Path, a.Stats.Power, ((HealEffect)a.Effect!).Amount));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.Size);
    }

    /// <summary>
    /// A direct load of a missing file or of another type gives null, whereas a reference to such a
    /// record inside a file is an error.
    /// </summary>
    [Fact]
    public void Missing_file_or_other_type_loads_nothing()
    {
        _t.Write("Items/Sword", """{ "$type": "ItemData" }""");
        Assert.Null(Content.Load<ItemData>("Items/None"));
        Assert.Null(Content.Load<Template>("Items/Sword"));
    }

    /// <summary>
    /// A needs B, which needs A again. The circle must close on the A already being loaded, neither
    /// making a second A nor recursing without end.
    /// </summary>
    [Fact]
    public void Records_may_refer_to_each_other()
    {
        _t.Write("Items/A", """{ "$type": "ItemData", "Title": "A", "Upgrade": "Items/B" }""");
        _t.Write("Items/B", """{ "$type": "ItemData", "Title": "B", "Upgrade": "Items/A" }""");
        var a = Content.Load<ItemData>("Items/A")!;
        Assert.Equal("B", a.Upgrade!.Title);
        Assert.Same(a, a.Upgrade.Upgrade);
    }

    [Fact]
    public void Load_all_is_in_stable_name_order_and_skips_other_types()
    {
        // Written out of order on purpose. The expected order is ordinal, with capitals before
        // small letters: "B" (66), "S" (83), "a" (97), "c" (99). Files in subfolders are included.
        foreach (var name in new[] { "c", "a", "Sub/b", "B" })
            _t.Write("Items/" + name, $$"""{ "$type": "ItemData", "Title": "{{name}}" }""");
        _t.Write("Items/Prefab", """{ "$type": "Template", "root": {} }""");
        _t.Write("Elsewhere/d", """{ "$type": "ItemData", "Title": "d" }""");

        var titles = Content.LoadAll<ItemData>("Items").Select(i => i.Title);
        Assert.Equal(new[] { "B", "Sub/b", "a", "c" }, titles);
    }

    /// <summary>
    /// The three files cover the three cases: a is in the root alone, b is in both places and the
    /// overlay's version wins, and c is in the overlay alone.
    /// </summary>
    [Fact]
    public void An_overlay_stands_in_for_the_roots_files_of_its_paths_and_adds_its_own()
    {
        _t.Write("Items/a", """{ "$type": "ItemData", "Title": "root a" }""");
        _t.Write("Items/b", """{ "$type": "ItemData", "Title": "root b" }""");
        // The random name keeps test runs going on at the same time out of each other's folder.
        var overlay = Path.Combine(Path.GetTempPath(), "lodestar-overlay-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var (path, title) in new[] { ("Items/b", "laid b"), ("Items/c", "laid c") })
            {
                Directory.CreateDirectory(Path.Combine(overlay, "Items"));
                File.WriteAllText(Path.Combine(overlay, path + ".json"), $$"""{ "$type": "ItemData", "Title": "{{title}}" }""");
            }
            // Declared inside the try block, so the harness is disposed before the finally block
            // deletes the folder it reads from.
            using var harness = new Testing.SceneHarness(_t.ContentRoot, new[] { typeof(TestWorld).Assembly }, contentOverlay: overlay);

            Assert.Equal(new[] { "root a", "laid b", "laid c" }, harness.World.Content.LoadAll<ItemData>("Items").Select(i => i.Title));
            // The root stays as it was for a world without the overlay.
            Assert.Equal(new[] { "root a", "root b" }, Content.LoadAll<ItemData>("Items").Select(i => i.Title));
        }
        finally
        {
            Directory.Delete(overlay, recursive: true);
        }
    }
}
