namespace Lodestar.Game.Common.Moving;

/// <summary>A mover its owner ticks every frame with the scaled step.</summary>
public interface IMovingLogic
{
    bool IsMoving { get; }

    void DoUpdate(float deltaTime, Action? onEndMoving);
}
