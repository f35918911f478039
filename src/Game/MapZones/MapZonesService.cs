using Lodestar.Game.AI;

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
