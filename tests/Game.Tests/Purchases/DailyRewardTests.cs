/*
 * Prepares a save with daily rewards, accrued days and a last day of play, boots a ShopScene on it
 * and checks whether the reward window opens and what it pays. The days already accrued and the
 * days passed since the last play add up to the multiplier for the rewards. The save has to be
 * filled in beforeBoot, because the days are counted when the scene starts.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Purchases;
using static Lodestar.Game.Tests.Purchases.ShopScene;

namespace Lodestar.Game.Tests.Purchases;

/// <summary>The daily reward window: the days accrued on the game clock, shown at a scene's start and collected once.</summary>
public sealed class DailyRewardTests
{
    /// <summary>
    /// With the defaults the last play is the day of Start itself, so no new day is added. For
    /// example, accruedDays 1 and daysSinceLastPlay 2 make 3 days.
    /// </summary>
    private static ShopScene Scene((string Id, double Count)[] daily, int accruedDays = 0, int daysSinceLastPlay = 0) => new(beforeBoot: () =>
    {
        var subscription = Facade.State.PurchasesState.SubscriptionState;
        foreach (var (id, count) in daily) subscription.DailyRewards.Add(new ItemInstanceState { Id = id, Count = count });
        subscription.CurrentDailyRewardCount = accruedDays;
        Facade.State.StatisticState.CohortDates.Add(TimeManager.GetTimestamp(Start.AddDays(-daysSinceLastPlay)));
    });

    /// <summary>
    /// The texts as the player sees them, in the order of the window's items.
    /// </summary>
    private static string[] Rows(DailyRewardSubscribeWindow window) => window.Items.Select(i => TextOf(i, "Count")).ToArray();

    [Theory]
    [InlineData(3, 0)]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    public void Accrued_days_and_new_days_on_the_clock_list_the_rewards_times_the_days_and_collect_empties_them(int accrued, int away)
    {
        using var scene = Scene(new[] { ("Coins", 100.0), ("Gems", 1.0) }, accrued, away);
        // Lets the window open. The calendar does not move with it, since ShopScene's clock
        // changes only when a test sets it.
        scene.Seconds(0.6f);
        var window = scene.Window<DailyRewardSubscribeWindow>();

        // The three cases all add up to 3 days: 100 coins and 1 gem a day give 300 and 3.
        Assert.Equal(new[] { "300", "3" }, Rows(window));
        scene.Click(window.CollectButton!);

        // The save starts with 50 coins and no gems.
        Assert.Equal(50 + 300, Count("Coins"));
        Assert.Equal(3, Count("Gems"));
        Assert.Equal(0, Facade.State.PurchasesState.SubscriptionState.CurrentDailyRewardCount);
        Assert.Empty(scene.Windows<DailyRewardSubscribeWindow>());
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_fraction_shows_as_it_is_and_the_inventory_takes_the_whole_part()
    {
        using var scene = Scene(new[] { ("Wood", 2.5) }, accruedDays: 1);
        scene.Seconds(0.6f);
        var window = scene.Window<DailyRewardSubscribeWindow>();

        // Formatted with the current culture, as the decimal separator depends on the machine.
        Assert.Equal(new[] { 2.5.ToString(System.Globalization.CultureInfo.CurrentCulture) }, Rows(window));
        scene.Click(window.CollectButton!);
        // 10 wood is there from the start, and 2 of the 2.5 are added.
        Assert.Equal(10 + 2, Count("Wood"));
    }

    [Fact]
    public void Without_a_bought_daily_supply_no_window_opens_and_holds_the_hero()
    {
        using var scene = Scene(Array.Empty<(string, double)>(), accruedDays: 2, daysSinceLastPlay: 1);
        scene.Seconds(0.6f);

        Assert.Empty(scene.Windows<DailyRewardSubscribeWindow>());
        // The days keep adding up, 2 + 1, although there is nothing to collect.
        Assert.Equal(3, Facade.State.PurchasesState.SubscriptionState.CurrentDailyRewardCount);
        Assert.True(scene.Scene.Input.HasPlayerInput);
    }

    [Fact]
    public void The_same_day_or_a_clock_set_back_opens_no_window()
    {
        using var scene = new ShopScene(beforeBoot: () =>
        {
            Facade.State.PurchasesState.SubscriptionState.DailyRewards.Add(new ItemInstanceState { Id = "Coins", Count = 100 });
            // The last play lies one day after the clock's time, as if the clock had been set
            // back.
            Facade.State.StatisticState.CohortDates.Add(TimeManager.GetTimestamp(Start.AddDays(1)));
        });
        scene.Seconds(0.6f);

        Assert.Empty(scene.Windows<DailyRewardSubscribeWindow>());
        // The difference is minus one day, and the count must stay at 0 rather than go below it.
        Assert.Equal(0, Facade.State.PurchasesState.SubscriptionState.CurrentDailyRewardCount);
    }
}
