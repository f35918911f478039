/*
 * Checks the list of rewards that are still owed to the player, first how entries are added and
 * removed, then how GiveCompensations pays them out and empties the list. The list lives in the
 * saved state, and the tests read it there directly. Granted items show up in the inventory, quest
 * items in the queue of the quest item service, and weapons and skins as flags on their saved
 * states.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Quests;
using Lodestar.Game.Rewards;
using Lodestar.Game.Tests.Inventory;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Rewards;

public sealed class AutoGetRewardsServiceTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private readonly AutoGetRewardsService _service = new();
    private readonly CollectQuestItemsService _questItems = new();

    public AutoGetRewardsServiceTests()
    {
        // Blaster and Knight need a saved state beforehand, since a weapon or skin without one is
        // dropped, as the Missing rows show.
        Facade.State.WeaponsState.GetOrCreateState("Blaster");
        Facade.State.PlayerViewsState.GetOrCreateState("Knight");
        // Only the quest items' queue is read here, so its peers are left out.
        Services.Register(_questItems);
        _world.RegisterServices(_service);
    }

    public void Dispose() => _world.Dispose();

    private static List<AutoGetRewardState> States => Facade.State.AutoGetRewardsState.States;

    /// <summary>
    /// After the adds the list holds a, b, a. Removing the equal object must take nothing, and
    /// removing a takes the first one, leaving b, a. A comparison by value would have taken both
    /// and left b alone.
    /// </summary>
    [Fact]
    public void Add_keeps_duplicates_and_remove_takes_the_first_occurrence_of_that_very_object()
    {
        var a = new Items_AutoGetRewardState("Coins", 5);
        var equal = new Items_AutoGetRewardState("Coins", 5);
        var b = new Weapon_AutoGetRewardState("Blaster");

        _service.AddState(a);
        _service.AddState(b);
        _service.AddState(a);
        _service.AddState(null);
        _service.RemoveState(equal);
        _service.RemoveState(null);
        _service.RemoveState(a);

        Assert.Equal(new AutoGetRewardState[] { b, a }, States);
    }

    /// <summary>
    /// Columns after the state: coins held, entries in the quest item queue, Blaster bought, Knight
    /// owned. The queue column counts entries, so 2 quest items in one reward give 1; 5.7 coins are
    /// granted as 5.
    /// </summary>
    public static TheoryData<string, AutoGetRewardState?, double, int, bool, bool> Kinds => new()
    {
        { "items are added, truncated", new Items_AutoGetRewardState("Coins", 5.7), 5, 0, false, false },
        { "an item without a record is added under its id", new Items_AutoGetRewardState("Nowhere", 3), 0, 0, false, false },
        { "quest items go to the quest item collection", new QuestItems_AutoGetRewardState("Coins", 2), 0, 1, false, false },
        { "a weapon is marked bought", new Weapon_AutoGetRewardState("Blaster"), 0, 0, true, false },
        { "a weapon without a saved state is dropped", new Weapon_AutoGetRewardState("Missing"), 0, 0, false, false },
        { "a skin is marked owned", new PlayerSkin_AutoGetRewardState("Knight"), 0, 0, false, true },
        { "a skin without a saved state is dropped", new PlayerSkin_AutoGetRewardState("Missing"), 0, 0, false, false },
        { "an empty entry does nothing", null, 0, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_pending_kind_is_granted_as_its_kind(string _, AutoGetRewardState? state, double coins, int questItems, bool weapon, bool skin)
    {
        // Added to the list directly, so the null row is really a null entry when the list is paid
        // out.
        States.Add(state!);

        _service.GiveCompensations();

        Assert.Equal(coins, InventoryManager.GetItemCount("Coins"));
        Assert.Equal(questItems, _questItems.PendingItems.Count);
        Assert.Equal(weapon, Facade.State.WeaponsState.States["Blaster"].IsBought);
        Assert.Equal(skin, Facade.State.PlayerViewsState.States["Knight"].Has);
        Assert.False(Facade.State.WeaponsState.States.ContainsKey("Missing"));
        // Holds for each row: entries that could not be granted leave the list too and are not
        // retried.
        Assert.Empty(States);
        if (state is Items_AutoGetRewardState { ItemId: "Nowhere" }) Assert.Equal(3, InventoryManager.GetItemCount("Nowhere"));
    }
}
