using Lodestar.Game.Common;

namespace Lodestar.Game.Statistics;

/// <summary>Stamps the install date on the first start.</summary>
public sealed class InstallDateService : IService, IStart
{
    public void GameStart()
    {
        var state = Facade.State.StatisticState;
        if (state.InstallDate <= 0) state.InstallDate = TimeManager.Timestamp;
    }
}
