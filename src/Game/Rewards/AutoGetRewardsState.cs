namespace Lodestar.Game.Rewards;

/// <summary>Rewards of pick-ups not yet collected, granted at the next start.</summary>
public sealed class AutoGetRewardsState
{
    public List<AutoGetRewardState> States = new();
}
