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
        // A day recorded further ahead than the most days that can wait was the clock's error: it counts as today, so
        // the real days after it still pay. One less far ahead is a clock set back, and is waited for.
        var max = Math.Max(1, Facade.Settings.ShopSettings?.MaxDailyRewardDays ?? 1);
        for (var i = 0; i < dates.Count; i++) dates[i] = TimeManager.NotAfterNow(dates[i], max * SecondsPerDay);
        var lastDay = UtcDate(Latest(dates));
        var today = UtcDate(now);
        if (today <= lastDay) return;
        dates.Add(now);
        var days = Math.Max(1, (today - lastDay).TotalDays);
        var subscription = Facade.State.PurchasesState.SubscriptionState;
        subscription.CurrentDailyRewardCount = (int)Math.Min((double)subscription.CurrentDailyRewardCount + days, max);
    }

    private const long SecondsPerDay = 86_400;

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
