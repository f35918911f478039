using Lodestar.Game.AI;
using Lodestar.Game.Services;

namespace Lodestar.Game.MapZones;

public sealed class MapZonesService : IService, IInject, IStart, IAttackerInfo
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }
}
