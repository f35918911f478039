namespace Lodestar.Game.Services;

/// <summary>Called every frame with the scaled step.</summary>
public interface IUpdate
{
    void GameUpdate(float delta);
}
