/*
 * Checks how the level service turns experience into levels, and how the power service combines
 * upgrade levels into one number. Scene swaps in a small level table and sets the starting level
 * before boot. Experience is then added to the inventory, and the service spends it as frames run,
 * at most one level in each.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.Player;

public sealed class PlayerLevelServiceTests
{
    /// <summary>
    /// Leaving level n costs the row at index n: 10 from level 1, 20 from level 2, 30 from level 3.
    /// Level 4 has no row, so experience just piles up there.
    /// </summary>
    private static readonly int[] Table = { 0, 10, 20, 30 };

    private static HeroScene Scene(int[] table, int level) => new(beforeBoot: () =>
    {
        var config = Facade.Settings.PlayerConfig!;
        config.LevelDatas = table.Select((exp, i) => new PlayerLevelData { Id = "L" + i, Exp = exp }).ToList();
        // Adds the difference to what the save already holds, so the count ends at exactly the
        // level asked for.
        InventoryManager.AddToItem("PlayerLevel", level - InventoryManager.GetItemCount("PlayerLevel"));
    });

    /// <summary>
    /// With 60 experience at level 1 the frames leave 50, 30 and 0, at levels 2, 3 and 4.
    /// </summary>
    [Theory]
    [InlineData("exactly the threshold", 1, 10, 1, 2, 0)]
    [InlineData("surplus carries over", 1, 14, 1, 2, 4)]
    [InlineData("one level per frame", 1, 60, 1, 2, 50)]
    [InlineData("three levels over three frames", 1, 60, 3, 4, 0)]
    [InlineData("short of the threshold", 2, 19, 5, 2, 19)]
    [InlineData("past the last row", 4, 500, 5, 4, 500)]
    public void Experience_turns_into_levels(string name, int level, int exp, int frames, int levelAfter, int expAfter)
    {
        _ = name;
        using var scene = Scene(Table, level);
        var service = Services.Get<PlayerLevelService>();
        InventoryManager.AddToItem("Exp", exp);
        var changed = new List<bool>();
        for (var i = 0; i < frames; i++)
        {
            scene.Frames(1);
            changed.Add(service.CurrentLevelChanged);
        }

        Assert.Equal(levelAfter, service.CurrentLevel);
        Assert.Equal(expAfter, service.CurrentExp);
        // CurrentLevelChanged is true just in the frames that gained a level, and those come
        // first; the frames after them must read false.
        Assert.Equal(Enumerable.Repeat(true, levelAfter - level), changed.Take(levelAfter - level));
        Assert.All(changed.Skip(levelAfter - level), Assert.False);
    }

    [Fact]
    public void The_bar_maximum_is_the_next_row_or_999999_past_the_table()
    {
        using var scene = Scene(Table, 3);
        var service = Services.Get<PlayerLevelService>();
        var before = service.MaxExp;
        InventoryManager.AddToItem("Exp", 30);
        scene.Frames(1);

        Assert.Equal(30, before);
        Assert.Equal(999999, service.MaxExp);
    }

    [Fact]
    public void An_empty_table_never_levels_up()
    {
        using var scene = Scene(Array.Empty<int>(), 1);
        InventoryManager.AddToItem("Exp", 1000);
        scene.Frames(3);

        Assert.Equal(1, Services.Get<PlayerLevelService>().CurrentLevel);
    }

    /// <summary>
    /// The rows fit base * multiplier ^ (level - 1), rounded half to even: 1 * 1.5 ^ 2 = 2.25 gives
    /// 2, and at level 1 the factor is 1.
    /// </summary>
    [Theory]
    [InlineData("level 3 of a 1.5 multiplier (2.25)", 1f, 1.5f, 3, 2)]
    [InlineData("level 1 counts nothing", 1f, 1.5f, 1, 1)]
    [InlineData("2.5 rounds to even", 2.5f, 1f, 1, 2)]
    [InlineData("3.5 rounds to even", 3.5f, 1f, 1, 4)]
    public void Power_multiplies_per_upgrade_level(string name, float baseMultiplier, float multiplier, int level, int power)
    {
        _ = name;
        using var scene = new HeroScene();
        var data = Facade.Settings.PlayerConfig!.PlayerPowerData;
        data.BaseMultiplier = baseMultiplier;
        data.Multipliers.Clear();
        data.Multipliers.Add(new PlayerPowerMultiplierData { Id = "PlayerHp", Multiplier = multiplier });
        // An id without an upgrade has to be skipped; its factor of 100 would be plain to see in
        // the result.
        data.Multipliers.Add(new PlayerPowerMultiplierData { Id = "NoSuchUpgrade", Multiplier = 100f });
        Assert.True(Services.Get<UpgradesService>().TryGetUpgrade("PlayerHp", out var upgrade));
        upgrade.State.Level = level;

        Assert.Equal(power, Services.Get<PlayerPowerService>().GetPlayerPower());
    }
}
