namespace Lodestar.Game.AI;

/// <summary>What every brain's owner shares with its abilities: how it moves and how it sets animation triggers.</summary>
public abstract class AIInfo
{
    private readonly MoveAgent _moveAgent;
    private readonly IAnimatorHolder _animatorHolder;

    protected AIInfo(MoveAgent moveAgent, IAnimatorHolder animatorHolder)
    {
        _moveAgent = moveAgent;
        _animatorHolder = animatorHolder;
    }

    public MoveAgent MoveAgent => _moveAgent;
    public IAnimatorHolder AnimatorHolder => _animatorHolder;
}
