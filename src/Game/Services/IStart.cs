namespace Lodestar.Game;

/// <summary>Called once per scene when the scene starts.</summary>
public interface IStart
{
    void GameStart();
}
