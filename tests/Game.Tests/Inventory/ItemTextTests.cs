/*
 * Pins the texts that item stacks turn into and the conversion between live stacks and their saved
 * form. An EconomyWorld is built before each test and disposed after it, and the tests run under
 * the invariant culture because one expected string contains a decimal point. The culture found at
 * the start is put back at the end.
 */
using System.Globalization;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Inventory;

public sealed class ItemTextTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the culture from
    /// before the switch.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public ItemTextTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _world.Dispose();
    }

    [Theory]
    [InlineData("count first with a blank", 25, " ", false, "25 <sprite name=\"coins\">")]
    [InlineData("icon first without a separator", 25, "", true, "<sprite name=\"coins\">25")]
    [InlineData("short number", 12345, "x", true, "<sprite name=\"coins\">x12.3K")]
    public void ToStringWithIcon_joins_the_icon_tag_and_the_short_count(string _, double count, string separator, bool firstIcon, string expected)
    {
        // With 12345, separator x and the icon first, the tag, the x and the shortened 12.3K are
        // joined in that order.
        Assert.Equal(expected, new ItemInstance("Coins", count).ToStringWithIcon(separator, firstIcon));
    }

    [Fact]
    public void Plain_and_list_texts()
    {
        var coins = new ItemInstance("Coins", 3);
        var wood = new ItemInstance("Wood", 12);

        Assert.Equal("3 Coins", coins.ToString());
        // The list text puts a blank after each entry, the last included.
        Assert.Equal("<sprite name=\"coins\">3 <sprite name=\"wood\">12 ", InventoryUtils.GetItemsText(new List<ItemInstance> { coins, wood }));
        Assert.Equal("", InventoryUtils.GetItemsText(new List<ItemInstance>()));
    }

    [Fact]
    public void Saved_stacks_convert_both_ways_in_order()
    {
        var states = InventoryUtils.ConvertToItemInstanceStateList(new List<ItemInstance> { new("Wood", 2), new("Coins", 7) });

        Assert.Equal(new[] { ("Wood", 2.0), ("Coins", 7.0) }, states.Select(s => (s.Id, s.Count)));
        var back = InventoryUtils.ConvertToItemInstanceList(states);
        Assert.Equal(new[] { ("Wood", 2.0), ("Coins", 7.0) }, back.Select(i => (i.ItemAsset!.Id, i.Count)));
        Assert.Empty(_world.Errors);
    }
}
