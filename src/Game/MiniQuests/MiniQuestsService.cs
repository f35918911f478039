
namespace Lodestar.Game.MiniQuests;

public sealed class MiniQuestsService : IService, IInject, IStart, IUpdate
{
    /// <summary>Id of the mini-quest now running; empty while none runs, as until the mini-quest chain is built.</summary>
    public string CurrentQuestId => "";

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
