/*
 * Drives the shop through a booted game scene and checks cells, windows, item counts, saved
 * timers, analytics events and notification marks. A test opens the shop from the HUD, clicks
 * cells or calls ShopService directly, lets frames run so that windows can open or close, and then
 * reads the result. Two kinds of time are in play: Frames and Seconds run the game loop, while
 * AdvanceClock and SetClock move the clock that the free cells' waits are measured on. A bought or
 * free item that opens a RewardWindow reaches the inventory only after Collect, so counts are
 * checked on both sides of it.
 */
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Purchases;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.Tests.Analytics;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.UI;
using static Lodestar.Game.Tests.Purchases.ShopScene;

namespace Lodestar.Game.Tests.Purchases;

/// <summary>The shipped shop on the field: its free cells on the game clock, its purchases and its marks.</summary>
public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// Not readonly: tests that need their own data folder, start time or settings dispose this
    /// scene and put another in its place.
    /// </summary>
    private ShopScene _scene = new();

    /// <summary>
    /// Disposes whichever scene the field holds at the end. A test that has already disposed it in
    /// its own finally block makes this a second call on the same scene.
    /// </summary>
    public void Dispose() => _scene.Dispose();

    private ShopService Shop => Services.Get<ShopService>();

    /// <summary>
    /// The window is read only after 0.6 seconds of frames, so that the click has been handled and
    /// the window exists. Opening is also what first shows the visible free cells, and so starts
    /// their first wait.
    /// </summary>
    private ShopWindow Open()
    {
        _scene.Click(_scene.Hud.OpenShopWindowButton!);
        _scene.Seconds(0.6f);
        return Shop.Window!;
    }

    /// <summary>
    /// Page 1 is the resources page, and its first free cell is the one saved under the id
    /// "FreeGems".
    /// </summary>
    private static FreeShopCell FreeGems(ShopWindow window) => window.Items[1].FreeShopCells[0];

    /// <summary>
    /// Goes through the real tab button rather than setting the page, and gives the pages half a
    /// second to move before a cell is clicked.
    /// </summary>
    private ShopWindow OpenResources()
    {
        var window = Open();
        _scene.Click(window.ScrollTabHolder!.TabHolder!.TabButtons[1]);
        _scene.Seconds(0.5f);
        return window;
    }

    /// <summary>
    /// Needs a RewardWindow to be open already, so callers first let about half a second of frames
    /// pass after the purchase click.
    /// </summary>
    private void Collect() => _scene.Click(_scene.Window<RewardWindow>().CollectButton!);

    /// <summary>
    /// Reads the live saved state, not the cell, so a test can compare what is stored with what the
    /// cell displays.
    /// </summary>
    private static FreeShopItemState State(string id) => Facade.State.PurchasesState.FreeShopItemTimers[id];

    /// <summary>
    /// The expected texts count clock steps alone: the frames run by Seconds take nothing off the
    /// wait. The first wait is 3600 seconds, so 3599 leaves "00:00:01" and one more makes the cell
    /// collectable. The second is 86400 seconds: 1 + 86398 is still one short, and the last step of
    /// 1 reaches it.
    /// </summary>
    [Fact]
    public void A_free_cell_waits_its_first_hour_from_its_first_showing_then_a_day_from_each_click()
    {
        var window = OpenResources();
        var cell = FreeGems(window);
        Assert.Equal(_scene.Timestamp, State("FreeGems").StartReloadTime);
        Assert.Equal("01:00:00", TextOf(cell, "Buy/Price"));

        // One second before the end is the tightest moment at which a click must still open no
        // reward window.
        _scene.AdvanceClock(3599);
        _scene.Frames(1);
        Assert.Equal("00:00:01", TextOf(cell, "Buy/Price"));
        _scene.Click(cell.BuyButton!);
        Assert.Empty(_scene.Windows<RewardWindow>());

        _scene.AdvanceClock(1);
        _scene.Frames(1);
        Assert.Equal(FreeShopData.CollectText, TextOf(cell, "Buy/Price"));

        // Moves well past the end of the first hour, so that a wait counted from the click can be
        // told from one counted from the moment the cell became ready.
        _scene.SetClock(Start.AddSeconds(5000));
        var clicked = _scene.Timestamp;
        _scene.Click(cell.BuyButton!);
        _scene.Seconds(0.6f);
        // The next wait starts at the click; the gems come with the reward window's collect.
        Assert.Equal(clicked, State("FreeGems").StartReloadTime);
        Assert.True(State("FreeGems").WasFirstCollect);
        Assert.Equal(0, Count("Gems"));
        Collect();
        Assert.Equal(3, Count("Gems"));

        _scene.AdvanceClock(1);
        _scene.Frames(2);
        Assert.Equal("23:59:59", TextOf(cell, "Buy/Price"));
        _scene.AdvanceClock(86398);
        Assert.False(cell.Data!.CanCollect());
        _scene.AdvanceClock(1);
        Assert.True(cell.Data!.CanCollect());
        Assert.Empty(_scene.Errors);
    }

    /// <summary>
    /// The scenes share one data folder, so the second starts from what the first saved. The click
    /// happens 3600 seconds after Start and the second scene begins 86400 seconds after that click,
    /// exactly when the next gems are due. Two payments of 3 gems give the final 6.
    /// </summary>
    [Fact]
    public void A_clock_set_back_never_pays_a_free_cell_twice_and_a_restart_keeps_its_timer()
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            // The scene made with the test object does not use this folder, so it gives way before
            // anything is opened.
            _scene.Dispose();
            _scene = new ShopScene(dataDir: dataDir, start: Start);
            var window = OpenResources();
            _scene.AdvanceClock(3600);
            _scene.Click(FreeGems(window).BuyButton!);
            _scene.Seconds(0.6f);
            Collect();

            // The clock now stands an hour before the stored click. The elapsed time is negative,
            // and the cell must treat that as still waiting.
            _scene.SetClock(Start);
            Assert.False(FreeGems(window).Data!.CanCollect());
            // The quit notice comes before the scene is disposed, as when a player leaves the
            // game; the next scene must then read back the timer and the 3 gems.
            _scene.World.App.NotifyQuit();
            _scene.Dispose();

            // A day after the click, in a new process: collectable once more, and only once.
            _scene = new ShopScene(dataDir: dataDir, start: Start.AddSeconds(3600 + 86400));
            // A new day, but no daily supply bought: no daily reward window stands in the way.
            Assert.Empty(_scene.Windows<DailyRewardSubscribeWindow>());
            window = OpenResources();
            Assert.Equal(TimeManager.GetTimestamp(Start.AddSeconds(3600)), State("FreeGems").StartReloadTime);
            Assert.Equal(FreeShopData.CollectText, TextOf(FreeGems(window), "Buy/Price"));
            _scene.Click(FreeGems(window).BuyButton!);
            _scene.Seconds(0.6f);
            Collect();
            // A second click straight after a paid one: the wait has restarted, so no window may
            // open and the count stays at 6.
            _scene.Click(FreeGems(window).BuyButton!);
            _scene.Seconds(0.6f);

            Assert.Empty(_scene.Windows<RewardWindow>());
            Assert.Equal(6, Count("Gems"));
        }
        finally
        {
            // The scene goes before its folder is deleted, and this runs after a failed assertion
            // as well.
            _scene.Dispose();
            GameWorlds.DeleteDir(dataDir);
        }
    }

    /// <summary>
    /// The condition has to be in the settings before boot, so that the cell is hidden from the
    /// start. A stored start time of 0 means that the wait has not begun, and opening the shop with
    /// the cell hidden must leave it so.
    /// </summary>
    [Fact]
    public void A_free_cell_shown_later_by_its_condition_starts_its_first_wait_then()
    {
        _scene.Dispose();
        _scene = new ShopScene(beforeBoot: () => Facade.Settings.ShopSettings!.TabDatas[1].FreeDatas[0].ShowCondition = new PlayerLevel { Level = 2 });
        Assert.Equal(0, State("FreeGems").StartReloadTime);
        var window = Open();
        Assert.False(FreeGems(window).GameObject.ActiveSelf);

        // These 500 seconds pass while the cell is hidden. Without them, a wait wrongly started at
        // boot would have the same timestamp as one started on showing.
        _scene.AdvanceClock(500);
        // Adding the level is followed by an explicit check of PlayerLevel conditions; the frames
        // then let the open window show the cell and start its wait.
        Lodestar.Game.Inventory.InventoryManager.AddToItem("PlayerLevel", 1);
        ConditionService.Check(typeof(PlayerLevel));
        _scene.Frames(2);

        Assert.Equal(_scene.Timestamp, State("FreeGems").StartReloadTime);
        Assert.True(FreeGems(window).GameObject.ActiveSelf);
        Assert.Equal("01:00:00", TextOf(FreeGems(window), "Buy/Price"));
    }

    /// <summary>
    /// The two rows sit on either side of the price of 40: with 40 coins the purchase leaves 0,
    /// with 39 it is refused and all 39 remain.
    /// </summary>
    [Theory]
    [InlineData(40, true)]
    [InlineData(39, false)]
    public void A_cell_sold_for_coins_takes_exactly_its_price_or_says_not_enough(double coins, bool bought)
    {
        var provider = AnalyticsWorld.Record();
        // Withdraws the surplus rather than setting a balance: whatever the scene starts with,
        // exactly the row's number of coins is left.
        Lodestar.Game.Inventory.InventoryManager.Withdraw("Coins", Count("Coins") - coins);
        var window = OpenResources();
        var wood = window.Items[1].SoftCells[0];
        Assert.Equal("Wood50", ((BuyByInventoryShopData)wood.Data!).Id);

        _scene.Click(wood.BuyButton!);
        _scene.Seconds(0.6f);

        if (!bought)
        {
            var notEnough = _scene.Window<InfoWindow>();
            Assert.Equal("Not Enough", notEnough.Text);
            Assert.Equal(39, Count("Coins"));
            // The message closes by itself; no button is clicked between its showing and this
            // check.
            _scene.Seconds(2.1f);
            Assert.Empty(_scene.Windows<InfoWindow>());
            Assert.DoesNotContain(ProxyAnalytics.ShopPurchaseEventName, provider.Names);
            return;
        }
        // The price is taken at the click but the goods wait for the collect: wood is still 10
        // here and becomes 10 + 50 = 60 afterwards.
        Assert.Equal(0, Count("Coins"));
        Assert.Equal(10, Count("Wood"));
        Assert.Equal("50", _scene.Window<RewardWindow>().Text);
        // Paid already: the window's only way out is its collect, so the purchase can not be lost.
        Assert.Null(_scene.Window<RewardWindow>().Transform.Find("Panel/Close"));
        Collect();
        Assert.Equal(60, Count("Wood"));
        // Single also proves that one purchase sends one event, not one at the payment and another
        // at the collect.
        var purchase = provider.Events.Single(e => e.Name == ProxyAnalytics.ShopPurchaseEventName).Properties;
        Assert.Equal(("Wood50", "Shop", "Wood"), ((string)purchase["purchase id"], (string)purchase["source"], (string)purchase["item id"]));
    }

    /// <summary>
    /// An infinite item has no count to print, so the cell and the reward window swap their count
    /// text for the infinite mark, and the event carries "inf" where a number would stand.
    /// </summary>
    [Fact]
    public void An_infinite_cell_shows_its_mark_in_the_cell_and_the_reward_window_and_reports_inf()
    {
        var provider = AnalyticsWorld.Record();
        Lodestar.Game.Inventory.InventoryManager.AddToItem("Gems", 200);
        var window = Open();
        var infinite = window.Items[1].SoftCells[4];
        Assert.True(Active(infinite, "Infinite"));
        Assert.False(Active(infinite, "Count"));

        // Buys through the service with the cell's own data, so the test does not depend on where
        // the cell stands in the list.
        Shop.OnBuyByInventory((BuyByInventoryShopData)infinite.Data!);
        _scene.Seconds(0.6f);
        var reward = _scene.Window<RewardWindow>();
        Assert.True(Active(reward, "Panel/Infinite"));
        Assert.False(Active(reward, "Panel/Text"));
        Collect();

        Assert.True(Lodestar.Game.Inventory.InventoryManager.IsInfinite("Wood"));
        var purchase = provider.Events.Single(e => e.Name == ProxyAnalytics.ShopPurchaseEventName).Properties;
        Assert.Equal("inf", purchase["item value"]);
    }

    /// <summary>
    /// Passes through three states of one upgrade: too few crystals, enough for two levels, and no
    /// level left to buy.
    /// </summary>
    [Fact]
    public void Upgrade_cells_say_not_enough_when_short_and_nothing_at_the_last_level()
    {
        var window = Open();
        var battleCry = window.Items[0].UpgradeCells[0];
        Assert.Equal("PlayerDamageShop", battleCry.Info!.Id);

        _scene.Click(battleCry.BuyButton!);
        _scene.Seconds(0.6f);
        Assert.Single(_scene.Windows<InfoWindow>());
        // Lets the first message close, or the check for no message at the end would find this
        // one.
        _scene.Seconds(2.1f);

        Lodestar.Game.Inventory.InventoryManager.AddToItem("Crystal", 70);
        _scene.Frames(1);
        _scene.Click(battleCry.BuyButton!);
        _scene.Click(battleCry.BuyButton!);
        Assert.Equal(2, battleCry.Info.Level);
        Assert.Equal(0, Count("Crystal"));
        Assert.False(battleCry.BuyButton!.GameObject.ActiveSelf);

        // The button is hidden at the last level, so the call goes straight to the service. It
        // must end without a message and without a change of level.
        Shop.OnBuyUpgrade(battleCry.Info);
        _scene.Seconds(0.6f);
        Assert.Empty(_scene.Windows<InfoWindow>());
        Assert.Equal(2, battleCry.Info.Level);
    }

    [Fact]
    public void A_level_bought_elsewhere_shows_in_the_open_shop_at_once()
    {
        // Enough for the level, and the cells have seen that change of items already: a free level changes no items.
        Lodestar.Game.Inventory.InventoryManager.AddToItem("Crystal", 70);
        var window = Open();
        _scene.Frames(2);
        var battleCry = window.Items[0].UpgradeCells[0];
        // The cell's displayed level is taken before the purchase, so the test does not rely on
        // the upgrade's starting level.
        var before = battleCry.Info!.ShownLevel;

        Assert.True(Services.Get<Lodestar.Game.Upgrades.UpgradesService>().TryBuyUpgrade(battleCry.Info, isFree: true));
        _scene.Frames(1);

        Assert.Equal(before + 1, battleCry.Info.ShownLevel);
        Assert.Contains((before + 1).ToString(System.Globalization.CultureInfo.CurrentCulture), TextOf(battleCry, "Level"));
    }

    /// <summary>
    /// The mark goes through on, off and on again: free coins ready, coins taken while the gems
    /// still wait, then the gems ready. The gems' hour begins when the window is first opened, so
    /// advancing 3600 seconds after that is enough.
    /// </summary>
    [Fact]
    public void The_hud_mark_follows_the_free_cells_within_a_second_with_the_shop_closed()
    {
        var mark = _scene.Hud.OpenShopWindowButton!.NotificationUI!;
        // The free coins can be taken at once.
        Assert.True(mark.IsShow);
        var window = Open();
        Assert.True(window.ScrollTabHolder!.TabHolder!.TabButtons[0].NotificationUI!.IsShow);
        Assert.False(window.ScrollTabHolder.TabHolder.TabButtons[1].NotificationUI!.IsShow);
        _scene.Click(window.Items[0].FreeShopCells[0].BuyButton!);
        _scene.Seconds(0.6f);
        Collect();
        _scene.Click(window.Transform.Find("Panel/Close")!);
        // Slightly over one second, because the mark may lag by up to a second behind the cells.
        _scene.Seconds(1.1f);
        Assert.False(mark.IsShow);

        // The free gems' first hour runs out while the shop is closed.
        _scene.AdvanceClock(3600);
        _scene.Seconds(1.1f);

        Assert.True(mark.IsShow);
        Assert.Equal(150 + 50, Count("Coins"));
    }

    /// <summary>
    /// Each row names an item and the page that sells it. The button must both select that page and
    /// scroll its list until the item's cell can be seen.
    /// </summary>
    [Theory]
    [InlineData("Coins", 0)]
    [InlineData("Wood", 1)]
    public void A_currency_button_opens_the_shop_at_the_tab_and_cell_that_sell_its_item(string item, int tab)
    {
        Assert.True(AssetsManager.TryGetItemAsset(item, out var asset));
        // The coins counter's own "+" on the HUD; the other items through the call their counters make.
        if (item == "Coins") _scene.Click(_scene.Hud.Transform.Find("TopBar/Currencies/MainCurrency/Plus")!);
        else Shop.OnAddCurrencyButtonClicked(asset);
        _scene.Seconds(1f);

        var window = Shop.Window!;
        var tabs = window.ScrollTabHolder!.TabHolder!.TabButtons;
        Assert.True(tabs[tab].Select);
        Assert.Equal(tab, window.ScrollTabHolder.PagingView!.TargetPage);
        Assert.True(window.Items[tab].TryGetRectTransform(asset, out var cell));
        var scroll = window.Items[tab].ScrollRect!;
        // The list has moved and the cell stands wholly inside its view.
        Assert.True(scroll.NormalizedPosition > 0f);
        var view = scroll.GetComponent<Lodestar.Engine.UI.RectTransform>()!.CanvasRect;
        // The upper bound leaves room for the cell's own height: in a view from 0 to 500, a cell
        // 100 high may start anywhere from 0 to 400.
        Assert.InRange(cell.CanvasRect.Y, view.Y, view.Bottom - cell.CanvasRect.Height);
        Assert.Empty(_scene.Errors);
    }
}
