/*
 * Loads the shipped content without overrides and checks that upgrade records, role settings and
 * start items agree with one another. A role naming no record, a level without a price or an item
 * that did not load thus fails here, not during play. The world is created with the test object,
 * before the static asset and settings lookups are used.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Tests.Inventory;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.Upgrades;

/// <summary>The shipped upgrade records and roles load and fit together.</summary>
public sealed class UpgradeContentTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_role_names_a_record_and_every_row_has_costs_in_known_items()
    {
        var records = AssetsManager.Upgrades;
        var roles = Facade.ConfigUpgrades!;
        var ids = records.Select(r => r.Id).ToList();

        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(new[] { roles.PlayerMovementSpeedUpgradeId, roles.PlayerHpUpgradeId, roles.PlayerDamageUpgradeId }, id => Assert.Contains(id, ids));
        Assert.All(roles.PlayerUpgradesIds, id => Assert.Contains(id, ids));
        foreach (var record in records)
        {
            Assert.NotEmpty(record.Datas);
            // Equality is allowed: such an upgrade starts at its last level and has nothing to
            // sell.
            Assert.True(record.StartLevel <= record.Datas.Count, record.Id);
            // Rows past the start level are bought, so each has a price in items.
            Assert.All(record.Datas.Skip(Math.Max(0, record.StartLevel)), row => Assert.NotEmpty(row.Costs));
            Assert.All(record.Datas.SelectMany(row => row.Costs), cost => Assert.NotNull(cost.ItemAsset));
        }
        Assert.All(Facade.Settings.StartItems, item => Assert.NotNull(item.ItemAsset));
        Assert.Empty(_world.Errors);
    }
}
