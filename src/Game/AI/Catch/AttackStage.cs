namespace Lodestar.Game.AI;

/// <summary>The visible stages of a catch.</summary>
public enum AttackStage
{
    None = 0,
    Ready = 1,
    Start = 2,
    Process = 3,
    End = 4,
}
