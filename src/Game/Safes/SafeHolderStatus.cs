namespace Lodestar.Game.Safes;

/// <summary>What a safe stand shows.</summary>
public enum SafeHolderStatus
{
    None = 0,
    Available = 1,
    InProgress = 2,
    OtherInProgress = 3,
    Reward = 4,
}
