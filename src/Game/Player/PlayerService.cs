
namespace Lodestar.Game.Player;

public sealed class PlayerService : IService, IInject, IStart, IUpdate, IDestroy
{
    /// <summary>The hero of this scene; none until it is created.</summary>
    public Player? Player { get; internal set; }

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
