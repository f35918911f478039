using Lodestar.Game.Common;

namespace Lodestar.Game.Statistics;

/// <summary>Records each new UTC day of play and accrues one daily reward per day since the last one.</summary>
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
        var lastDay = UtcDate(dates[^1]);
        var today = UtcDate(now);
        if (lastDay == today) return;
        dates.Add(now);
        var days = (int)(today - lastDay).TotalDays;
        Facade.State.PurchasesState.SubscriptionState.CurrentDailyRewardCount += Math.Max(1, days);
    }

    // A corrupt stamp must not stop the scene from starting, so it is held to the calendar's range.
    private static DateTime UtcDate(long timestamp) =>
        DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(timestamp, MinTimestamp, MaxTimestamp)).UtcDateTime.Date;

    private static readonly long MinTimestamp = DateTimeOffset.MinValue.ToUnixTimeSeconds();
    private static readonly long MaxTimestamp = DateTimeOffset.MaxValue.ToUnixTimeSeconds();
}
