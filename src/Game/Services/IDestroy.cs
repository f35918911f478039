namespace Lodestar.Game.Services;

/// <summary>Called once when the scene ends.</summary>
public interface IDestroy
{
    void GameDestroy();
}
