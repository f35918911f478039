/*
 * Tests the widget that lists recently gained resources. The constructor writes four items and a
 * counter with three cells, then boots them as a scene. Gain passes an item and an amount to
 * UpdateCounter, frames are run, and Lines reads back what the active cells show. One test covers
 * how gains are merged and ordered, the other how the widget appears, stays, fades and starts
 * over.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Engine.UI;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.Common;

public sealed class ViewsResourceCounterTests : IDisposable
{
    /// <summary>
    /// The references are full paths from Counter, so the index has to appear in them as well as in
    /// the name. Lines finds the cells, Icon and Count by these same names.
    /// </summary>
    private static string Cell(int i) =>
        "{ \"name\": \"Cell" + i + "\", \"components\": [ { \"$type\": \"RewardItemCell\", \"_iconItem\": \"Counter/Cell" + i + "/Icon\", \"_numberItem\": \"Counter/Cell" + i + "/Count\" } ]," +
        " \"children\": [ { \"name\": \"Icon\", \"components\": [ { \"$type\": \"Image\" } ] }, { \"name\": \"Count\", \"components\": [ { \"$type\": \"Text\" } ] } ] }";

    private readonly TestContent _content = new();
    private readonly SceneHarness _harness;
    private readonly ResourceCounter _counter;
    private readonly CanvasGroup _group;

    public ViewsResourceCounterTests()
    {
        // The sprite is the id in lower case, which is why the expected lines read gold and not
        // Gold.
        foreach (var id in new[] { "Gold", "Gem", "Wood", "Ore" })
            _content.Write("Items/" + id, "{ \"$type\": \"ItemAsset\", \"Id\": \"" + id + "\", \"Sprite\": \"" + id.ToLowerInvariant() + "\" }");
        // Three cells limit the list to three lines, so the fourth item is there to push one out.
        _content.Scene("Map", "{ \"name\": \"Counter\", \"components\": [ { \"$type\": \"CanvasGroup\" }, { \"$type\": \"ResourceCounter\", \"_canvasGroup\": \"Counter\"," +
            " \"_itemCells\": [ \"Counter/Cell0\", \"Counter/Cell1\", \"Counter/Cell2\" ] } ], \"children\": [ " + Cell(0) + ", " + Cell(1) + ", " + Cell(2) + " ] }");
        _harness = _content.Harness().Boot("Map").Frames(1);
        var counter = _harness.World.FindObject("Counter")!;
        _counter = counter.GetComponent<ResourceCounter>()!;
        _group = counter.GetComponent<CanvasGroup>()!;
    }

    public void Dispose()
    {
        _harness.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// A new ItemInstance is made for every gain, so amounts can only add up by matching the item
    /// and not the instance.
    /// </summary>
    private void Gain(string id, double count) =>
        _counter.UpdateCounter(new ItemInstance(_harness.World.Content.Load<ItemAsset>("Items/" + id), count));

    // The shown lines as "sprite text", top to bottom.
    private string[] Lines()
    {
        var lines = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var cell = _counter.Transform.Find("Cell" + i)!;
            // A cell without a line is switched off and may still hold old content, so it is left
            // out.
            if (!cell.GameObject.ActiveSelf) continue;
            lines.Add(cell.Find("Icon")!.GameObject.GetComponent<Image>()!.Sprite + " " + cell.Find("Count")!.GameObject.GetComponent<Text>()!.Value);
        }
        return lines.ToArray();
    }

    /// <summary>
    /// Each row holds a description, the gains as id:count in order, and the expected lines. In the
    /// last row Gold is already listed, so it moves to the bottom with 1 + 1 = 2. The list stays at
    /// three and Gem is not pushed out.
    /// </summary>
    public static TheoryData<string, string[], string[]> Gains => new()
    {
        { "same item adds up", new[] { "Gold:5", "Gold:3" }, new[] { "gold +8" } },
        { "four items keep the last three", new[] { "Gold:1", "Gem:2", "Wood:3", "Ore:4" }, new[] { "gem +2", "wood +3", "ore +4" } },
        { "a listed item moves to the bottom", new[] { "Gold:1", "Gem:2", "Gold:1" }, new[] { "gem +2", "gold +2" } },
        { "a moved item does not push out the oldest", new[] { "Gold:1", "Gem:2", "Wood:3", "Gold:1" }, new[] { "gem +2", "wood +3", "gold +2" } },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void Gains_list_as_lines_oldest_first(string _, string[] gains, string[] lines)
    {
        foreach (var gain in gains)
        {
            var parts = gain.Split(':');
            Gain(parts[0], double.Parse(parts[1]));
            _harness.Frames(6);
        }

        Assert.Equal(lines, Lines());
    }

    [Fact]
    public void The_widget_pops_in_stays_two_seconds_after_the_last_gain_then_fades_and_forgets()
    {
        Assert.Equal(0f, _group.Alpha);
        Gain("Gold", 5);
        // Read before a frame has run: the gain itself puts the widget 50 units low, and it then
        // rises to 0 within the 0.35 s that follow.
        Assert.Equal(-50f, _counter.Transform.LocalPosition.Y);
        _harness.Seconds(0.35f);
        Assert.Equal(1f, _group.Alpha);
        Assert.Equal(0f, _counter.Transform.LocalPosition.Y, 3);

        _harness.Seconds(1.5f);
        // This gain comes 1.85 s after the first and restarts the two seconds. After 1.8 s more
        // the widget is still fully visible, though 3.65 s have passed since the first gain.
        Gain("Gold", 1);
        _harness.Seconds(1.8f);
        Assert.Equal(1f, _group.Alpha);
        Assert.Equal(new[] { "gold +6" }, Lines());

        // Now 2.5 s after the last gain, so the two seconds and the fade are both over.
        _harness.Seconds(0.7f);
        Assert.Equal(0f, _group.Alpha);

        // The faded list was forgotten: Gold starts again at 3 instead of 6 + 3 = 9, and stands
        // below Gem as the newer gain.
        Gain("Gem", 2);
        Gain("Gold", 3);
        Assert.Equal(new[] { "gem +2", "gold +3" }, Lines());
    }
}
