
namespace Lodestar.Game.Buffs;

public sealed class BuffsService : IService, IUpdate, IDestroy
{
    public void GameUpdate(float delta)
    {
    }

    public void GameDestroy()
    {
    }
}
