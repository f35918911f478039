namespace Lodestar.Game.AI;

/// <summary>A flight path that moves a transform each frame.</summary>
public interface IProjectileMoveLogic
{
    void DoUpdate(float delta);
}
