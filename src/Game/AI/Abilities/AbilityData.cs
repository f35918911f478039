namespace Lodestar.Game.AI;

/// <summary>One entry of a configured ability list; it makes its run-time ability for a brain.</summary>
public abstract class AbilityData
{
    public abstract Ability Create(AIBrain brain);
}
