namespace Lodestar.Game.AI;

/// <summary>An attack of a hostile unit, as the movement abilities weigh it.</summary>
public interface IAttackAbility
{
    /// <summary>It has a target and could strike once in reach.</summary>
    bool ReadyToUse { get; }

    bool IsAvailable();

    /// <summary>How close, in metres, the unit must be to start it.</summary>
    float StartAttackDistance { get; }
}
