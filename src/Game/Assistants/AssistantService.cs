
namespace Lodestar.Game.Assistants;

public sealed class AssistantService : IService, IInject, IStart, IUpdate, IDestroy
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

    public void GameDestroy()
    {
    }
}
