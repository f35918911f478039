namespace Lodestar.Game;

/// <summary>Called every frame with the scaled step.</summary>
public interface IUpdate
{
    void GameUpdate(float delta);
}
