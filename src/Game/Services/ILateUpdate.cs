namespace Lodestar.Game;

/// <summary>Called every frame in the late phase.</summary>
public interface ILateUpdate
{
    void GameLateUpdate(float delta);
}
