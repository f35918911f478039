/*
 * Checks the rules of the player's inventory: how counts are cut, stored and announced, what
 * infinite items do, how prices are tested and paid, and how start items are given.
 * InventoryManager is static, so each test gets its own world with a new save and records the
 * change events in a list. Most checks compare both the saved state and those events, since a read
 * can also create an entry and raise an event.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Inventory;

public sealed class InventoryManagerTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private readonly List<(string id, double delta)> _events = new();

    public InventoryManagerTests() => InventoryManager.OnInventoryChanged += Record;

    public void Dispose()
    {
        // Unhooked while the world still stands, because the subscribers belong to its session.
        InventoryManager.OnInventoryChanged -= Record;
        _world.Dispose();
    }

    private void Record(string id, double delta) => _events.Add((id, delta));

    /// <summary>
    /// Fetched at each read, so a test sees the save as it is at that moment.
    /// </summary>
    private static InventoryState State => Facade.State.InventoryState;

    /// <summary>
    /// Each add is cut toward zero by itself before it is summed: 2.9 adds 2, then -0.5 adds 0, and
    /// that 0 is still raised as a change. The receipt flag depends on the count after the add, so
    /// -2 leaves it unset and the 5 that follows, reaching 3, sets it.
    /// </summary>
    [Theory]
    [InlineData("fraction of a new item is cut", "2.9", 2, "2", true)]
    [InlineData("a negative fraction cuts to zero and still raises", "2.9 -0.5", 2, "2 0", true)]
    [InlineData("first add of zero sets no flag", "0", 0, "0", false)]
    [InlineData("negative first add sets no flag", "-2.7", -2, "-2", false)]
    [InlineData("flag from the add that makes the count positive", "-2 5", 3, "-2 5", true)]
    [InlineData("flag stays after the count falls to zero", "3 -3", 0, "3 -3", true)]
    public void AddToItem_truncates_toward_zero_and_keeps_the_first_receipt(string _, string adds, double expected, string deltas, bool received)
    {
        // Parsed with the invariant culture so that "2.9" means the same on a machine that writes
        // decimals with a comma.
        foreach (var add in adds.Split(' ')) InventoryManager.AddToItem("Wood", double.Parse(add, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(expected, State.Items["Wood"]);
        Assert.Equal(deltas.Split(' ').Select(d => ("Wood", double.Parse(d, System.Globalization.CultureInfo.InvariantCulture))), _events);
        Assert.Equal(received, State.WasReceivedItems.ContainsKey("Wood"));
    }

    [Fact]
    public void First_receipt_is_announced_once_in_the_life_of_the_save()
    {
        // No other service is registered, so the test drives the condition service itself, and a
        // waiting link is called only from its GameUpdate.
        var conditions = _world.RegisterServices();
        var calls = 0;
        var wood = _world.Read<ConditionData>("""{ "$type": "WasReceivedItem", "_asset": "ItemAssets/Wood" }""");
        conditions.Add(new ConditionLink(wood, () => calls++));

        InventoryManager.AddToItem("Wood", 3);
        conditions.GameUpdate(0f);
        Assert.Equal(1, calls);

        // A fresh waiter that is already met hears nothing: the later adds announce nothing.
        conditions.Add(new ConditionLink(wood, () => calls++));
        // Takes the count back to 0, so the next add makes it positive again; the receipt kept in
        // the save is what stops a second announcement.
        InventoryManager.Withdraw("Wood", 3);
        InventoryManager.AddToItem("Wood", 4);
        conditions.GameUpdate(0f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Withdraw_is_not_refused_and_leaves_a_negative_count()
    {
        InventoryManager.AddToItem("Stone", 3);
        _events.Clear();

        // 3 - 5 leaves -2. Withdraw does not check the count, so a caller that must not overspend
        // has to ask HasEnough first.
        InventoryManager.Withdraw("Stone", 5);

        Assert.Equal(-2, State.Items["Stone"]);
        Assert.Equal(new[] { ("Stone", -5.0) }, _events);
    }

    [Fact]
    public void Infinite_item_is_the_largest_double_always_enough_and_never_withdrawn()
    {
        // A finite 4 is stored first, to show later that it survives beneath the infinite mark.
        InventoryManager.AddToItem("Gems", 4);
        InventoryManager.AddInfinite("Gems");
        _events.Clear();

        Assert.Equal(1.7976931348623157e308, InventoryManager.GetItemCount("Gems"));
        Assert.True(InventoryManager.HasEnough("Gems", double.MaxValue));
        Assert.True(InventoryManager.HasEnough(new List<ItemInstance> { new("Gems", 1e300), new("Coins", 0) }));
        // Only the first read of the finite item raised its change of 0.
        Assert.Equal(new[] { ("Coins", 0.0) }, _events);
        _events.Clear();

        InventoryManager.Withdraw("Gems", 100);
        // The list overload must skip infinite items just as the single one does, with no event
        // and no change to the stored 4.
        InventoryManager.Withdraw(new List<ItemInstance> { new("Gems", 100) });
        Assert.Empty(_events);
        Assert.Equal(4, State.Items["Gems"]);

        // The hidden count still moves, unseen while the item is infinite.
        InventoryManager.AddToItem("Gems", 2);
        Assert.Equal(new[] { ("Gems", 2.0) }, _events);
        Assert.Equal(6, State.Items["Gems"]);
        Assert.True(InventoryManager.IsInfinite("Gems"));
    }

    [Fact]
    public void HasEnough_of_lists_is_true_for_none_and_false_when_one_is_short()
    {
        InventoryManager.AddToItem("Coins", 10);
        InventoryManager.AddToItem("Wood", 1);

        // An empty price asks for nothing, so it is met.
        Assert.True(InventoryManager.HasEnough(new List<ItemInstance>()));
        Assert.True(InventoryManager.HasEnough(new List<ItemInstance> { new("Coins", 10), new("Wood", 1) }));
        Assert.False(InventoryManager.HasEnough(new List<ItemInstance> { new("Coins", 10), new("Wood", 2) }));
    }

    [Fact]
    public void A_price_test_of_an_unseen_item_reads_the_count_so_it_creates_the_entry_once()
    {
        // The check reads the count, and reading an unknown item stores it at 0 and raises a
        // change of 0. The entry then exists, so the later reads raise nothing.
        Assert.False(InventoryManager.HasEnough("Crystal", 1));
        Assert.Equal(0, State.Items["Crystal"]);
        Assert.Equal(new[] { ("Crystal", 0.0) }, _events);

        Assert.True(InventoryManager.HasEnough("Crystal", 0));
        Assert.Equal(0, InventoryManager.GetItemCount("Crystal"));
        Assert.Equal(new[] { ("Crystal", 0.0) }, _events);
        // Creating the entry by a read is not a receipt, since the count never rose above 0.
        Assert.False(State.WasReceivedItems.ContainsKey("Crystal"));
    }

    /// <summary>
    /// The result is the smaller of held and needed: 7 of 10 gives 7, 12 of 10 gives 10. Holding
    /// nothing returns false with 0, unless the item is infinite, which gives the full need.
    /// </summary>
    [Theory]
    [InlineData("nothing held", 0, false, 10, false, 0)]
    [InlineData("less held than needed", 7, false, 10, true, 7)]
    [InlineData("more held than needed", 12, false, 10, true, 10)]
    [InlineData("infinite", 0, true, 10, true, 10)]
    public void TryGetMaxEnough_caps_the_need_at_what_is_held(string _, double held, bool infinite, double need, bool result, double max)
    {
        InventoryManager.AddToItem("Wood", held);
        if (infinite) InventoryManager.AddInfinite("Wood");

        Assert.Equal(result, InventoryManager.TryGetMaxEnough("Wood", need, out var maxCount));
        Assert.Equal(max, maxCount);
    }

    [Fact]
    public void Start_items_are_given_once_per_save_with_the_flag_set_first()
    {
        var flagDuringAdds = new List<bool>();
        // Reads the flag from inside each change, so it shows whether the flag was already set
        // when the items were being added.
        InventoryManager.OnInventoryChanged += (_, _) => flagDuringAdds.Add(State.WasGiveStartItems);

        InventoryManager.Load();
        InventoryManager.Load();
        // The third request to give the items; the events compared below must still hold a single
        // round.
        InventoryManager.TryGiveStartItems();

        // Counts are cut here because AddToItem cuts them as well.
        var expected = Facade.Settings.StartItems.Select(i => (i.ItemAsset!.Id, Math.Truncate(i.Count))).ToList();
        Assert.NotEmpty(expected);
        Assert.Equal(expected, _events);
        Assert.All(flagDuringAdds, Assert.True);
        Assert.All(expected, e => Assert.Equal(e.Item2, State.Items[e.Id]));
    }

    [Fact]
    public void An_instance_without_a_record_is_logged_and_never_counted()
    {
        var broken = new ItemInstance("Nope", 5);
        Assert.Null(broken.ItemAsset);

        // Six calls follow, and each logs one skipped line; with the failed lookup that makes the
        // seven errors counted at the end.
        InventoryManager.AddToItem(broken);
        InventoryManager.Withdraw(broken);
        Assert.False(InventoryManager.HasEnough(broken));
        Assert.Equal("", broken.ToStringWithIcon(" ", true));
        Assert.Equal("", InventoryUtils.GetItemsText(new List<ItemInstance> { broken }));
        Assert.Empty(InventoryUtils.ConvertToItemInstanceStateList(new List<ItemInstance> { broken }));

        Assert.Empty(_events);
        Assert.Empty(State.Items);
        Assert.Equal("itemAsset is null for itemId = Nope", _world.Errors[0]);
        Assert.All(_world.Errors.Skip(1), e => Assert.StartsWith("ItemInstance: ", e));
        Assert.Equal(7, _world.Errors.Length); // the lookup, then one line per skip
    }

    [Fact]
    public void A_price_with_an_item_that_has_no_record_is_never_enough_and_is_never_paid_in_part()
    {
        InventoryManager.AddToItem("Coins", 10);
        _events.Clear();
        // The payable item comes first, so a withdrawal that worked through the list one by one
        // would take 4 coins before meeting the broken entry.
        var price = new List<ItemInstance> { new("Coins", 4), new("Nope", 1) };

        Assert.False(InventoryManager.HasEnough(price));
        InventoryManager.Withdraw(price);

        Assert.Equal(10, State.Items["Coins"]);
        Assert.Empty(_events);
        // The failed lookup is logged once, although both calls meet the same instance.
        Assert.Equal(new[] { "itemAsset is null for itemId = Nope", "ItemInstance: InventoryManager.HasEnough skips an instance without an item record",
            "ItemInstance: InventoryManager.Withdraw skips an instance without an item record" }, _world.Errors);
    }
}
