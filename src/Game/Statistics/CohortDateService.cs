using Lodestar.Game.Common;

namespace Lodestar.Game.Statistics;

/// <summary>
/// Records each new UTC day of play and accrues one daily reward per day since the latest day recorded. A clock
/// set back finds no new day, so a day is never paid twice however the clock moves.
/// </summary>
public sealed class CohortDateService : IService, IStart
{
    public void GameStart()
    {
        var now = TimeManager.Timestamp;
        var dates = Facade.State.StatisticState.CohortDates;
        if (dates.Count == 0)
        {
            dates.Add(now);
            return;
        }
        var lastDay = UtcDate(Latest(dates));
        var today = UtcDate(now);
        if (today <= lastDay) return;
        dates.Add(now);
        var days = (int)(today - lastDay).TotalDays;
        Facade.State.PurchasesState.SubscriptionState.CurrentDailyRewardCount += Math.Max(1, days);
    }

    private static long Latest(List<long> dates)
    {
        var latest = dates[0];
        foreach (var date in dates) latest = Math.Max(latest, date);
        return latest;
    }

    // A corrupt stamp must not stop the scene from starting, so it is held to the calendar's range.
    private static DateTime UtcDate(long timestamp) =>
        DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(timestamp, MinTimestamp, MaxTimestamp)).UtcDateTime.Date;

    private static readonly long MinTimestamp = DateTimeOffset.MinValue.ToUnixTimeSeconds();
    private static readonly long MaxTimestamp = DateTimeOffset.MaxValue.ToUnixTimeSeconds();
}
