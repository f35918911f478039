namespace Lodestar.Game;

/// <summary>Called once when the scene ends.</summary>
public interface IDestroy
{
    void GameDestroy();
}
