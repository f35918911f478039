namespace Lodestar.Game.Services;

/// <summary>Called once per scene when the scene starts.</summary>
public interface IStart
{
    void GameStart();
}
