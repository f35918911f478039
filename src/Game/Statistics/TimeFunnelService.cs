using Lodestar.Game.Analytics;
using Lodestar.Game.Common;

namespace Lodestar.Game.Statistics;

/// <summary>Adds up game time and reports each passed mark of the play-time funnel, at most one per frame.</summary>
public sealed class TimeFunnelService : IService, IStart, IUpdate
{
    private readonly int[] _timesForStatistic = { 0, 1, 30, 60, 120, 240, 480, 960, 1800, 3600, 7200, 14400, 28800 };
    private int _lastSendTimeIndex;

    public StatisticState StatisticState => Facade.State.StatisticState;
    public double TimeStamp => StatisticState.TotalTimeInGameInSeconds;

    // Marks the saved total has already passed were reported in an earlier session.
    public void GameStart()
    {
        var total = TimeStamp;
        for (var i = 0; i < _timesForStatistic.Length && total >= _timesForStatistic[i]; i++) _lastSendTimeIndex = i;
    }

    public void GameUpdate(float delta)
    {
        var state = StatisticState;
        state.TotalTimeInGameInSeconds += delta;
        var next = _lastSendTimeIndex + 1;
        if (next >= _timesForStatistic.Length || state.TotalTimeInGameInSeconds < _timesForStatistic[next]) return;
        _lastSendTimeIndex = next;
        ProxyAnalytics.TimeFunnel(_timesForStatistic[next]);
    }
}
