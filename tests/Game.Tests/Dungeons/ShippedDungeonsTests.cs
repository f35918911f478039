using Lodestar.Engine;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Inventory;
using Lodestar.Game.Perks;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Dungeons;

/// <summary>Each dungeon the game ships can be played through: every level's goal can be met, its strongboxes taken and its exit leads on.</summary>
public sealed class ShippedDungeonsTests
{
    [Theory]
    [InlineData("HollowMine")]
    [InlineData("SunkenKeep")]
    public void A_shipped_dungeon_plays_through_every_level_to_its_finish_window(string id)
    {
        using var world = new DungeonWorld();
        var config = DungeonWorld.Config(id);
        world.Dungeons.TryStartDungeon(config, true);
        world.UntilLoaded("Dungeon");
        // The run starts with the choice of one of the dungeon's perks; the next levels keep it without asking.
        var window = Services.Get<DungeonPerksService>().PerksWindow!;
        Assert.Equal(config.Perks, window.Cells.Select(c => c.Perk));
        window.Cells[^1].SelectButton!.OnButtonClick();
        window.SelectButton!.OnButtonClick();
        var chosen = config.Perks[^1];

        for (var level = 0; level < config.LevelDatas.Count; level++)
        {
            var dungeon = world.Current!;
            Assert.Equal(level, dungeon.Info.State.CurrentLevelIndex);
            Assert.Null(Services.Get<DungeonPerksService>().PerksWindow);
            Assert.True(Services.Get<PerksService>().HasPerk(world.Hero.Info, chosen.Data!));
            Assert.Equal(new[] { chosen.Id }, dungeon.Info.State.Perks);
            if (config.LevelDatas[level].GoalData is CollectItemsGoalData collect)
                InventoryManager.AddToItem(collect.Items.ItemAsset!.Id, collect.Items.Count);
            // Units come out over the first frames; the hero stays out of their way.
            world.FramesUntil(() =>
            {
                world.Hero.PlayerMove.SetPosition(dungeon.Map!.PlayerSpawnDummy.Position);
                world.KillAllUnits();
                return dungeon.ProgressState.IsLevelFinished;
            });
            // The level's strongboxes open with its goal; the exit waits until each is taken.
            foreach (var safe in dungeon.Map!.Safes.ToList())
            {
                Assert.False(safe.Locked);
                world.Hero.PlayerMove.SetPosition(safe.Transform.Position + new System.Numerics.Vector3(0, 0, -1.2f));
                world.FramesUntil(() => !safe.IsAlive());
            }
            world.HoldIn(dungeon.Map!.FinishIntaractionTrigger!.Transform);
            if (level < config.LevelDatas.Count - 1) world.UntilLoaded("Dungeon");
        }

        world.FramesUntil(() => world.Dungeons.FinishWindow != null);
        Assert.Equal(config.Rewards.Count + config.AdditionalViewRewards.Count + config.Safes.Count, world.Dungeons.FinishWindow!.Cells.Count);
        Assert.Equal(1, world.Current!.Info.State.CompleteCount);
        Assert.Empty(world.Current.Info.State.Perks);
        Assert.Empty(world.Harness.ErrorLines());
    }
}
