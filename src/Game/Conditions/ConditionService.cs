
namespace Lodestar.Game.Conditions;

public sealed class ConditionService : IService, IUpdate
{
    public void GameUpdate(float delta)
    {
    }
}
