
namespace Lodestar.Game.Tutorials;

public sealed class PlayerInputTutorialService : IService, IInject, IStart, IUpdate
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
