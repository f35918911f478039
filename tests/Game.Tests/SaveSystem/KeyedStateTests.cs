/*
 * Checks the rule shared by the sub-states that keep entries by id: asking for an id makes the
 * entry once and answers the same object from then on. Ask turns a kind's name into the matching
 * call, so one theory body can run over all the kinds. Assistants have tests of their own because
 * an id there leads to a list, and an index picks the entry. The record is a bare GameState, while
 * the world beside it collects the logged errors and supplies the types for the save test.
 */
using Lodestar.Game.AI;
using Lodestar.Game.Buildings;
using Lodestar.Game.Quests;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.SaveSystem;

public sealed class KeyedStateTests : IDisposable
{
    private readonly Engine.Testing.SceneHarness _world = GameWorlds.Create();
    /// <summary>
    /// Made apart from the world's own record, so each map starts empty and the counts below come
    /// from the test's calls alone.
    /// </summary>
    private readonly GameState _state = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<string> Kinds => new() { "Building", "Zone", "Quest", "FreeShopItem", "Weapon", "PlayerView", "Upgrade", "Dungeon" };

    // Asks one keyed sub-state for an id; answers the state and how many entries its map holds afterwards.
    private (object state, int count) Ask(string kind, string? id) => kind switch
    {
        "Building" => (_state.BuildingsState.GetOrCreateState<BuildingState>(id!), _state.BuildingsState.States.Count),
        "Zone" => (_state.ZonesState.GetOrCreateState<ZoneState>(id!), _state.ZonesState.States.Count),
        "Quest" => (_state.QuestsState.GetOrCreateState<QuestState>(id!), _state.QuestsState.States.Count),
        "FreeShopItem" => (_state.PurchasesState.GetOrCreateFreeShopItemState<FreeShopItemState>(id!), _state.PurchasesState.FreeShopItemTimers.Count),
        "Weapon" => (_state.WeaponsState.GetOrCreateState(id!), _state.WeaponsState.States.Count),
        "PlayerView" => (_state.PlayerViewsState.GetOrCreateState(id!), _state.PlayerViewsState.States.Count),
        "Upgrade" => (_state.UpgradesState.GetOrCreateState(id!), _state.UpgradesState.States.Count),
        "Dungeon" => (_state.DungeonsState.GetOrCreateState(id!), _state.DungeonsState.States.Count),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Same_id_twice_answers_the_same_state_and_stores_one_entry(string kind)
    {
        // Ask builds its tuple from left to right, so the count is taken after the entry has been
        // made. The first count is dropped because the second shows whether a repeat added
        // anything.
        var (first, _) = Ask(kind, "A");
        var (second, count) = Ask(kind, "A");

        Assert.Same(first, second);
        Assert.Equal(1, count);
        // GetField finds public fields, so Id has to be one on each of these classes; as a
        // property it would give null and the test would fail.
        Assert.Equal("A", (string)first.GetType().GetField("Id")!.GetValue(first)!);
    }

    /// <summary>
    /// A row holds the kind, the id, the expected error line, and whether the entry is stored. A
    /// quest with an empty id is the odd one out: it is stored without a log line, hence the null
    /// there.
    /// </summary>
    [Theory]
    [InlineData("Building", "", "BuildingState Id is null", true)]
    [InlineData("Building", null, "BuildingState Id is null", false)]
    [InlineData("Zone", "", "ZoneState Id is null", true)]
    [InlineData("Zone", null, "ZoneState Id is null", false)]
    [InlineData("FreeShopItem", "", "FreeShopItemState Id is null", true)]
    [InlineData("Weapon", "", "WeaponState Id is null", true)]
    [InlineData("Weapon", null, "WeaponState Id is null", false)]
    [InlineData("Upgrade", "", "UpgradeState Id is null", true)]
    [InlineData("Dungeon", "", "DungeonState Id is null", true)]
    [InlineData("PlayerView", "", "PlayerViewState Id is null", true)]
    [InlineData("Quest", "", null, true)]
    [InlineData("Quest", null, "QuestState Id is null", false)]
    public void Empty_id_is_logged_and_kept_like_any_other_while_a_null_id_gets_a_state_that_is_not_stored(string kind, string? id, string? line, bool stored)
    {
        var (first, _) = Ask(kind, id);
        var (second, count) = Ask(kind, id);

        // For a null id each call answers a fresh object and the map stays at 0 entries; for an
        // empty id both calls answer the same object and the map holds 1.
        Assert.Equal(stored, ReferenceEquals(first, second));
        Assert.Equal(stored ? 1 : 0, count);
        // The line is expected twice because each of the two calls logs it, also when the second
        // finds the entry already stored.
        Assert.Equal(line == null ? Array.Empty<string>() : new[] { line, line }, _world.ErrorLines());
    }

    [Fact]
    public void A_state_kept_under_the_empty_id_survives_the_save()
    {
        // The empty string becomes an empty member name in the JSON, which has to come back as a
        // key like any other.
        _state.UpgradesState.GetOrCreateState("").Level = 4;

        var read = SaveJson.Deserialize<GameState>(SaveJson.Serialize(_state, _world.World.Types), _world.World.Types)!;

        Assert.Equal(4, read.UpgradesState.States[""].Level);
    }

    [Fact]
    public void New_free_shop_item_state_starts_unreloaded_and_uncollected()
    {
        var state = _state.PurchasesState.GetOrCreateFreeShopItemState<FreeShopItemState>("Cell");

        // A start time of 0 together with the unset flag is how a cell that was never used looks.
        Assert.Equal(("Cell", 0L, false), (state.Id, state.StartReloadTime, state.WasFirstCollect));
    }

    [Fact]
    public void Assistant_states_are_made_one_per_index_in_order()
    {
        var assistants = _state.AssistantsState;

        var first = assistants.GetOrCreateState("Hut", 0);
        var second = assistants.GetOrCreateState("Hut", 1);

        Assert.Equal(2, assistants.States["Hut"].Count);
        // Asking for index 0 again after index 1 was added must still answer the first object.
        Assert.Same(first, assistants.GetOrCreateState("Hut", 0));
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Assistant_index_past_the_end_appends_until_it_exists()
    {
        var assistants = _state.AssistantsState;

        // Index 2 on an unknown id fills the list with entries 0, 1 and 2, so the count is 3 and
        // the answer is the last of them.
        var third = assistants.GetOrCreateState("Hut", 2);

        Assert.Equal(3, assistants.States["Hut"].Count);
        Assert.Same(third, assistants.States["Hut"][2]);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData(null, false)]
    public void Assistant_state_without_id_is_logged_and_kept_unless_the_id_is_null(string? id, bool stored)
    {
        var first = _state.AssistantsState.GetOrCreateState(id!, 0);

        // This second call is needed for both checks below: it would show a double entry in the
        // count, and it logs the second of the two expected lines.
        Assert.Equal(stored, ReferenceEquals(first, _state.AssistantsState.GetOrCreateState(id!, 0)));
        // Counts ids and not assistants: a null id leaves no list behind at all.
        Assert.Equal(stored ? 1 : 0, _state.AssistantsState.States.Count);
        Assert.Equal(new[] { "AssistantState Id is null", "AssistantState Id is null" }, _world.ErrorLines());
    }
}
