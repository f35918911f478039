/*
 * Follows owed rewards through real scene boots, where the service pays them out as part of the
 * start. The beforeBoot callback is the place to fill the saved state and to subscribe to the
 * inventory, because the grants happen before the scene's constructor returns. Each inventory
 * event is noted together with whether the hero existed, which gives the order of the services'
 * start. The second test saves in one scene and boots another on the same directory.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Lodestar.Game.Quests;
using Lodestar.Game.Rewards;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.Tests.Inventory;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Rewards;

public sealed class AutoGetRewardsTests : IDisposable
{
    /// <summary>
    /// Shared by the scenes of one test. They are local to the test method and disposed there,
    /// before Dispose deletes the directory.
    /// </summary>
    private readonly string _dataDir = GameWorlds.NewDataDir();
    private readonly List<(string Id, double Delta, bool HeroMade)> _events = new();

    public void Dispose() => GameWorlds.DeleteDir(_dataDir);

    // Whether the hero service had started when the item arrived.
    private void Note(string id, double delta) =>
        _events.Add((id, delta, Services.Get<PlayerService>().Player != null));

    // Events of 0 change no count and are no grant.
    private List<(string, double, bool)> CoinEvents() => _events.Where(e => e.Id == "Coins" && e.Delta != 0).Select(e => (e.Id, e.Delta, e.HeroMade)).ToList();

    [Fact]
    public void Pending_items_are_granted_at_scene_start_before_the_later_services_start()
    {
        using var scene = new HeroScene(_dataDir, beforeBoot: () =>
        {
            InventoryManager.OnInventoryChanged += Note;
            var states = Facade.State.AutoGetRewardsState.States;
            states.Add(new Items_AutoGetRewardState("Coins", 5));
            states.Add(new Items_AutoGetRewardState("Coins", 5));
            states.Add(new Items_AutoGetRewardState("Coins", 4));
            // Forgets what was noted during the setup, so that the list begins with the grants of
            // the boot.
            _events.Clear();
        });

        // Three separate events, not one of 14: entries are paid one by one and in order, equal
        // ones included. False in each row means the hero was not made yet.
        Assert.Equal(new[] { ("Coins", 5.0, false), ("Coins", 5.0, false), ("Coins", 4.0, false) }, CoinEvents());
        Assert.Equal(14, InventoryManager.GetItemCount("Coins"));
        Assert.Empty(Facade.State.AutoGetRewardsState.States);
    }

    [Fact]
    public void Rewards_left_lying_at_quit_are_granted_at_the_next_launch_and_a_collected_one_is_not()
    {
        using (var first = new HeroScene(_dataDir, beforeBoot: () => InventoryManager.OnInventoryChanged += Note))
        {
            // The weapon must have a saved state to be granted at the next launch; it is left not
            // bought.
            Facade.State.WeaponsState.GetOrCreateState("Blaster");
            Facade.State.WeaponsState.GetOrCreateState("Scorcher").IsBought = true;
            Facade.State.WeaponsState.CurrentWeaponId = "Scorcher";
            var service = Services.Get<AutoGetRewardsService>();
            var shared = new ItemInstance("Coins", 7).CreateGiveItemsRewardData().GetAutoGetRewardState;
            var collected = new Items_AutoGetRewardState("Coins", 100);
            // Two pick-ups of one reward object share its state; one of them is collected.
            service.AddState(shared);
            // The list now holds shared twice. One RemoveState takes one of them, so one grant of
            // 7 is still owed, while the 100 coins leave the list entirely.
            service.AddState(shared);
            service.AddState(collected);
            service.AddState(new Weapon_AutoGetRewardState("Blaster"));
            service.RemoveState(collected);
            service.RemoveState(shared);
            SaveManager.SaveAll();
        }
        // Drops the first scene's events, so that the second boot is judged alone.
        _events.Clear();

        using var second = new HeroScene(_dataDir, beforeBoot: () => InventoryManager.OnInventoryChanged += Note);

        // Exactly one event of 7. The handler is subscribed for each scene, so this also relies on
        // the first subscription being gone; otherwise the event would be noted twice.
        Assert.Equal(new[] { ("Coins", 7.0, false) }, CoinEvents());
        var weapons = Facade.State.WeaponsState;
        Assert.True(weapons.States["Blaster"].IsBought);
        // Granted without equipping: the hand keeps the saved weapon.
        Assert.Equal("Scorcher", weapons.CurrentWeaponId);
        Assert.Empty(Facade.State.AutoGetRewardsState.States);
        Assert.Empty(second.Harness.ErrorLines());
    }
}
