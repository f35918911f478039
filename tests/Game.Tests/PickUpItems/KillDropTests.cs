/*
 * Runs a kill from the hit to the inventory in a scene of its own, comparing what the unit carried
 * with what the hero gains.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.Tests.AI;

namespace Lodestar.Game.Tests.PickUpItems;

public sealed class KillDropTests
{
    [Fact]
    public void A_unit_the_hero_kills_drops_pick_ups_that_fly_into_the_hero_and_reach_the_inventory()
    {
        using var scene = new UnitsScene();
        var unit = scene.Spawn("Skitter", scene.Hero.GetTransform.Position + new Vector3(2f, 0f, 0f));
        scene.Frames(1);
        // Read before the hit, while the unit still holds its items.
        var drop = unit.Drop.LocalInventory.Items.ToDictionary(i => i.ItemAsset!.Id, i => i.Count);
        var before = drop.Keys.ToDictionary(id => id, InventoryManager.GetItemCount);
        var pickUps = Services.Get<PickUpItemsService>();

        scene.Hit(unit.Info, 1000f);
        scene.Frames(2);
        var dropped = pickUps.PickUpItems.ToList();
        // Evaluated two frames after the hit: everything must be lying there with nothing paid
        // yet, so a drop granted directly to the inventory would fail.
        var lyingAtOnce = dropped.All(p => p.IsAlive()) && drop.Keys.All(id => InventoryManager.GetItemCount(id) == before[id]);
        scene.Seconds(3f);

        // One pick-up can carry several items, so amounts are summed here, while the statistic
        // below counts pick-ups.
        Assert.Equal(drop.Values.Sum(), dropped.Sum(p => p.Reward!.GetCount()));
        Assert.True(lyingAtOnce);
        Assert.All(dropped, p => Assert.False(p.IsAlive()));
        Assert.All(drop, d => Assert.Equal(before[d.Key] + d.Value, InventoryManager.GetItemCount(d.Key)));
        Assert.Equal(dropped.Count, Facade.State.StatisticState.PickUpItemsCollected);
        Assert.Empty(Facade.State.AutoGetRewardsState.States);
    }
}
