/*
 * Checks item trading and the black market's purchase counter through the static services and
 * inventory that the game code itself uses. The trade rules are tested on a bare EconomyWorld,
 * while the window and market tests boot a whole scene from BaseContent. Saved state and settings
 * go in before or during that boot, so the services start from known numbers. Each test then acts
 * through service or window calls, runs a few frames where windows or conditions need them, and
 * compares counts, levels and logged errors.
 */
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Exchange;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.Inventory;
using Lodestar.Game.Upgrades;
using Newtonsoft.Json.Linq;

namespace Lodestar.Game.Tests.Buildings;

public sealed class ExchangeAndBlackMarketTests
{
    /// <summary>
    /// The multiple is the whole part of held / fromCount: 25 / 10 gives 2 and leaves 5 wood, and 7
    /// / 2.5 = 2.8 gives 2 and leaves 2. An infinite stock has no largest multiple, so a single
    /// unit is traded.
    /// </summary>
    [Theory]
    [InlineData("an exact multiple", 20, false, 10, 2)]
    [InlineData("a remainder", 25, false, 10, 2)]
    [InlineData("short of one unit", 9, false, 10, 0)]
    [InlineData("nothing held", 0, false, 10, 0)]
    [InlineData("a fraction of a unit", 7, false, 2.5, 2)]
    [InlineData("held without end", 0, true, 10, 1)]
    public void A_trade_takes_the_largest_whole_multiple_the_hero_can_pay(string row, double held, bool infinite, double fromCount, int multiple)
    {
        using var world = new EconomyWorld();
        world.World.MakeCurrent();
        InventoryManager.AddToItem("Wood", held);
        if (infinite) InventoryManager.AddInfinite("Wood");
        var offer = new ExchangeData { From = new ItemInstance("Wood", fromCount), To = new ItemInstance("Stone", 3) };

        var k = ExchangeService.GetExchangeDataMaxMultiplier(offer);
        ExchangeService.TryExchange(offer);

        Assert.True(multiple == k, row);
        Assert.Equal(3d * multiple, InventoryManager.GetItemCount("Stone"));
        // An infinite item reads as double.MaxValue before and after the trade, so paying with it
        // takes nothing away.
        Assert.Equal(infinite ? double.MaxValue : held - fromCount * multiple, InventoryManager.GetItemCount("Wood"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void An_offer_that_pays_nothing_per_unit_is_refused_at_load(double fromCount)
    {
        using var world = new EconomyWorld();
        // The counts under test are whole numbers, so joining them into the JSON brings in no
        // decimal separator that would depend on the culture.
        var json = "{ \"From\": { \"ItemAsset\": \"ItemAssets/Wood\", \"Count\": " + fromCount + " }, \"To\": { \"ItemAsset\": \"ItemAssets/Stone\", \"Count\": 3 } }";

        // The converter's message may arrive wrapped in an outer JSON exception, so the innermost
        // one at hand is read.
        var error = Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => world.Read<ExchangeData>(json));
        Assert.Contains("From.Count must be above 0", (error.InnerException ?? error).Message);
    }

    [Fact]
    public void The_exchange_window_shows_affordable_offers_and_one_press_of_all_feeds_a_later_offer_with_an_earlier_one()
    {
        using var content = new BaseContent().Settings(s => s["StartItems"] = new JArray());
        using var scene = content.Boot(beforeBoot: () => FarmAndGeneratorTests.Built<ExchangeBuildingState>("Exchange"));
        var exchange = (ExchangeBuilding)scene.BuildingService.Buildings.Single(b => b.BaseData.Id == "Exchange");
        // The shipped offers: 10 wood for 4 stone, 10 stone for 6 coins, 4 crystals for 1 gem.
        InventoryManager.AddToItem("Wood", 25);
        // Two stone cannot pay for the 10 stone offer, so at first the wood offer alone is
        // affordable: 25 wood makes two units, shown as 20 for 8.
        InventoryManager.AddToItem("Stone", 2);
        var service = Services.Get<ExchangeService>();
        // Clicking twice must leave a single window; the last assertion counts them.
        service.OnExchangeButtonClicked(exchange.Data);
        service.OnExchangeButtonClicked(exchange.Data);
        scene.Frames(2);
        var window = service.Window!;
        // ToArray fixes the texts now. A lazy query would read the cells after the trade has
        // changed them.
        var shown = window.Cells.Where(c => c.GameObject.ActiveSelf).Select(c => c.FromText + ">" + c.ToText).ToArray();

        window.OnAllCollectButtonClicked();
        scene.Frames(2);

        Assert.Equal(new[] { "20>8" }, shown);
        // 20 wood gave 8 stone; with the 2 held, 10 of them gave 6 coins.
        Assert.Equal((5d, 0d, 6d), (InventoryManager.GetItemCount("Wood"), InventoryManager.GetItemCount("Stone"), InventoryManager.GetItemCount("Coins")));
        // The 5 wood, 0 stone and 0 crystals left pay for no offer, so the button for all must be
        // locked.
        Assert.True(window.AllCollectButton!.IsLock);
        Assert.Single(scene.Harness.World.FindObjectsOfType<ExchangeBuildingWindow>());
    }

    [Fact]
    public void Ordinary_black_market_levels_count_as_purchases_and_unlock_the_super_upgrade()
    {
        using var content = new BaseContent().Settings(s => s["StartItems"] = new JArray());
        using var scene = content.Boot(beforeBoot: () =>
        {
            var upgrades = Facade.State.UpgradesState;
            // The two ordinary upgrades add up to 2 + 1 = 3 purchases. The level given to Alien
            // below is not counted, or the count before buying would be 4.
            upgrades.GetOrCreateState("PlayerHpBlackMarket").Level = 2;
            upgrades.GetOrCreateState("PlayerDamageBlackMarket").Level = 1;
            // The super upgrade's second level waits for 4 purchases.
            upgrades.GetOrCreateState("Alien").Level = 1;
        });
        scene.Frames(2);
        var market = Services.Get<BlackMarketService>();
        Services.Get<UpgradesService>().TryGetUpgrade("Alien", out var super);
        // The tuple copies the values before the purchase, since market and super are live objects
        // that change below.
        var before = (market.PurchaseCount, super.NextLevelConditionComplete, new BlackMarketPurchase { PurchaseCount = 4 }.IsReady());
        var raised = 0;
        market.OnPurchaseCountUpdated += () => raised++;
        InventoryManager.AddToItem("Crystal", 100);
        Services.Get<UpgradesService>().TryGetUpgrade("PlayerMovementSpeedBlackMarket", out var speed);
        Services.Get<UpgradesService>().TryBuyUpgrade(speed, false);
        // This try must fail, as the level is still 1 afterwards. The same call succeeds further
        // down, once two frames have run after the fourth purchase.
        Services.Get<UpgradesService>().TryBuyUpgrade(super, true);
        scene.Frames(2);

        Assert.Equal((3, false, false), before);
        Assert.Equal(4, market.PurchaseCount);
        Assert.Equal(1, raised);
        Assert.Equal(1, super.Level);
        Assert.True(super.NextLevelConditionComplete);
        Assert.True(Services.Get<UpgradesService>().TryBuyUpgrade(super, true));
        // Buying the super upgrade itself leaves the count at 4.
        Assert.Equal(4, market.PurchaseCount);
    }

    [Fact]
    public void A_black_market_without_its_super_upgrade_logs_it_and_still_sells_the_rest()
    {
        // No upgrade has the id Nothing, so looking up the super upgrade fails.
        using var content = new BaseContent().Settings(s => ((JObject)s["UpgradesConfig"]!)["AlienUpgradeId"] = "Nothing");
        using var scene = content.Boot(beforeBoot: () => FarmAndGeneratorTests.Built<BlackMarketBuildingState>("BlackMarket"));
        var market = Services.Get<BlackMarketService>();
        market.TryOpenWindow();
        scene.Frames(1);
        var window = market.Window!;

        Assert.Contains("BlackMarketService: Can not find the super upgrade with id Nothing", scene.Errors);
        Assert.Equal(6, window.Cells.Count);
        Assert.False(window.SuperCell!.GameObject.ActiveSelf);
        // The filter counts this service's own lines, so booting and then opening the window must
        // report the missing upgrade once and not twice.
        Assert.Single(scene.Errors, e => e.StartsWith("BlackMarketService", StringComparison.Ordinal));
    }
}
