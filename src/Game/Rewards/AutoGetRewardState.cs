namespace Lodestar.Game.Rewards;

/// <summary>The saved pending form of a reward not yet collected; kept in the save with its kind.</summary>
public abstract class AutoGetRewardState
{
}
