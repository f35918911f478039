using System.Numerics;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.Statistics;
using Lodestar.Game.Tests.AI;

namespace Lodestar.Game.Tests.SaveSystem;

/// <summary>
/// A run with the clock ahead left its stamps in the save; the next start has the clock right again. Nothing may
/// wait for as long as the clock was ahead: each timer ends one period after the clock is right.
/// </summary>
public sealed class ClockAheadTests
{
    private const long Day = 86_400;
    private const long Now = 1_000;
    private const string FreeCell = "FreeCoins";

    private static readonly UnitZone Den = new("Den", "Skitter", 5, new Vector3(20f, 0f, 20f), RespawnTime: 60f);

    [Theory]
    [InlineData("daily rewards ten years ahead", 3650 * Day)]
    [InlineData("a zone killed a day ahead", Day)]
    [InlineData("a free cell collected a year ahead", 365 * Day)]
    public void A_stamp_written_ahead_counts_as_now_once_the_clock_is_right(string row, long ahead)
    {
        var stamp = UnitsScene.Stamp(Now + ahead);
        using var scene = new UnitsScene(new[] { Den }, now: Now, beforeBoot: () =>
        {
            var state = Facade.State;
            state.StatisticState.CohortDates.Add(stamp);
            var zone = state.ZonesState.GetOrCreateState(Den.Id);
            zone.SpawnCount = 1;
            zone.StartRespawnTime = stamp;
            var cell = state.PurchasesState.GetOrCreateFreeShopItemState<FreeShopItemState>(FreeCell);
            cell.WasFirstCollect = true;
            cell.StartReloadTime = stamp;
        });
        Lodestar.Game.Purchases.FreeShopData free = Facade.Settings.ShopSettings!.TabDatas.SelectMany(t => t.FreeDatas).Single(f => f.Id == FreeCell);
        var period = row switch
        {
            "daily rewards ten years ahead" => Day,
            "a zone killed a day ahead" => 60L,
            _ => (long)free.DefaultReloadTime,
        };
        var waitingAtStart = Ended(row, scene, free);

        scene.Now = Now + period;
        scene.Frames(1);

        Assert.False(waitingAtStart, row + ": ended at once");
        Assert.True(Ended(row, scene, free), row + ": still waits for the clock that ran ahead");
    }

    private static bool Ended(string row, UnitsScene scene, Lodestar.Game.Purchases.FreeShopData free)
    {
        switch (row)
        {
            case "daily rewards ten years ahead":
                // The next start of the game on this clock.
                new CohortDateService().GameStart();
                return Facade.State.PurchasesState.SubscriptionState.CurrentDailyRewardCount > 0;
            case "a zone killed a day ahead":
                return scene.UnitsOf(scene.Spawners.Spawners.Single()).Count() == Den.Count;
            default:
                return free.GetLeftReloadTime() == 0;
        }
    }
}
