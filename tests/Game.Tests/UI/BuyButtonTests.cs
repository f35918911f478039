/*
 * Pins down how a buy button writes its price and when it switches to the look for a price the
 * player can't meet. The constructor writes a small content set, starts a harness on it, builds
 * the button from its template and stocks 100 Coins and 5 Wood, so the expected colours are
 * measured against those two amounts. Tests hand costs to SetContent, then read the two texts,
 * their anchors and the activity of the "Short" child. Costs in the main item go to the first
 * text, other items to the second.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.Common;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.UI;

public sealed class BuyButtonTests : IDisposable
{
    /// <summary>
    /// These opening tags must carry the same colours as the UIConfig written in the constructor,
    /// since expected strings are built from them.
    /// </summary>
    private const string Can = "<color=#00FF00FF>";
    private const string Short = "<color=#FF000080>";

    private readonly TestContent _content = new();
    private readonly SceneHarness _harness;
    private readonly BuyButton _button;
    private readonly Text _main;
    private readonly Text _additional;
    private readonly GameObject _shortLook;

    public BuyButtonTests()
    {
        // GeneralSettings names Coins as the main item, which is what sends Coins costs to "Main"
        // and Wood costs to "Other". The anchors in the template are the two-line layout that the
        // last test expects to get back.
        _content
            .Write("ItemAssets/Coins", """{ "$type": "ItemAsset", "Id": "Coins", "TextSpriteName": "coins" }""")
            .Write("ItemAssets/Wood", """{ "$type": "ItemAsset", "Id": "Wood", "TextSpriteName": "wood" }""")
            .Write("Settings/UIConfig", """{ "$type": "UIConfig", "HasItemsColor": "#00FF00FF", "NotEnoughItemsColor": "#FF000080" }""")
            .Write("Settings/GeneralSettings", """{ "$type": "GeneralSettings", "MainItem": "ItemAssets/Coins", "UIConfig": "Settings/UIConfig" }""")
            .Write("Templates/Buy", """
                { "$type": "Template", "root": { "name": "Buy", "components": [ { "$type": "BuyButton", "_mainCostText": "Main", "_additionalCostText": "Other", "_notEnoughView": "Short" } ],
                  "children": [ { "name": "Short", "active": false }, { "name": "Main", "components": [ { "$type": "RectTransform", "AnchorMin": [0, 0.1], "AnchorMax": [1, 0.58] }, { "$type": "Text" } ] }, { "name": "Other", "components": [ { "$type": "RectTransform", "AnchorMin": [0, 0.55], "AnchorMax": [1, 0.92] }, { "$type": "Text" } ] } ] } }
                """);
        _harness = _content.Harness();
        // The content must be written before the harness loads from it, and the world is made
        // current before the static inventory calls below, which name no world.
        _harness.World.MakeCurrent();
        var go = _harness.World.Instantiate(_harness.World.Content.Load<Template>("Templates/Buy")!);
        _button = go.GetComponent<BuyButton>()!;
        _main = go.Transform.Find("Main")!.GameObject.GetComponent<Text>()!;
        _additional = go.Transform.Find("Other")!.GameObject.GetComponent<Text>()!;
        _shortLook = go.Transform.Find("Short")!.GameObject;
        InventoryManager.AddToItem("Coins", 100);
        InventoryManager.AddToItem("Wood", 5);
    }

    public void Dispose()
    {
        _harness.Dispose();
        _content.Dispose();
    }

    private ItemInstance Cost(string id, double count) =>
        new(_harness.World.Content.Load<ItemAsset>("ItemAssets/" + id), count);

    /// <summary>
    /// Each cost is compared with the stock of 100 Coins and 5 Wood. Exactly 100 still counts as
    /// payable, 101 does not, and one short cost is enough to change the look, as in Coins:10 with
    /// Wood:6.
    /// </summary>
    [Theory]
    [InlineData("just affordable main currency", "Coins:100", Can + "<sprite name=\"coins\">100</color>", "", false)]
    [InlineData("short main currency", "Coins:101", Short + "<sprite name=\"coins\">101</color>", "", true)]
    [InlineData("another item goes to the second text with a blank", "Coins:10 Wood:6",
        Can + "<sprite name=\"coins\">10</color>", Short + "<sprite name=\"wood\"> 6</color>", true)]
    [InlineData("two costs of the main item follow each other", "Coins:1 Coins:200",
        Can + "<sprite name=\"coins\">1</color>" + Short + "<sprite name=\"coins\">200</color>", "", true)]
    [InlineData("an empty price gives two empty texts", "", "", "", false)]
    public void Each_cost_is_coloured_by_whether_the_player_can_pay_it_and_a_short_price_changes_the_look(
        string _, string costs, string main, string additional, bool looksShort)
    {
        var list = new List<ItemInstance>();
        // Removing empty entries turns the empty row into an empty list. Without it the split
        // would give one empty piece, and reading its part after the colon would throw.
        foreach (var cost in costs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            list.Add(Cost(cost.Split(':')[0], double.Parse(cost.Split(':')[1])));

        _button.SetContent(list);

        Assert.Equal(main, _main.Value);
        Assert.Equal(additional, _additional.Value);
        Assert.Equal(looksShort, _shortLook.ActiveSelf);
    }

    [Fact]
    public void No_price_shows_the_main_currency_at_zero_uncoloured()
    {
        // The cast picks the list overload. Null is not the same as an empty list: null writes a
        // zero price without a colour tag, while an empty list leaves both texts empty.
        _button.SetContent((List<ItemInstance>?)null);

        Assert.Equal("<sprite name=\"coins\">0", _main.Value);
        Assert.Equal("", _additional.Value);
    }

    [Fact]
    public void The_texts_change_only_when_rewritten_and_an_infinite_item_is_always_affordable()
    {
        _button.SetContent(Cost("Wood", 50));
        Assert.Equal(Short + "<sprite name=\"wood\"> 50</color>", _additional.Value);

        // A stock change alone does not repaint the button, so the old colour must still stand
        // here until UpdateTexts compares the cost again.
        InventoryManager.AddInfinite("Wood");
        Assert.StartsWith(Short, _additional.Value);

        _button.UpdateTexts();
        Assert.StartsWith(Can, _additional.Value);
        Assert.False(_shortLook.ActiveSelf);
    }

    [Fact]
    public void A_price_line_alone_fills_the_button_height_and_makes_room_again_for_a_second_line()
    {
        var main = _main.GetComponent<RectTransform>()!;
        var other = _additional.GetComponent<RectTransform>()!;
        (float, float) Span(RectTransform rect) => (rect.AnchorMin.Y, rect.AnchorMax.Y);

        _button.SetContent(Cost("Coins", 10));
        Assert.Equal((0f, 1f), Span(main));

        _button.SetContent(Cost("Wood", 2));
        Assert.Equal((0f, 1f), Span(other));

        // The two calls above have stretched each text to the full height in turn, so this one
        // passes only if the button restores the template's anchors and does not keep the
        // stretched ones.
        _button.SetContent(new List<ItemInstance> { Cost("Coins", 10), Cost("Wood", 2) });
        Assert.Equal(((0.1f, 0.58f), (0.55f, 0.92f)), (Span(main), Span(other)));
    }
}
