
namespace Lodestar.Game.Player;

public sealed class PlayerInputService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
