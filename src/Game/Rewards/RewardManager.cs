using Lodestar.Engine;

namespace Lodestar.Game.Rewards;

/// <summary>
/// Grants rewards in list order, each with the grant's context set for its duration. <see cref="RewardData.CanGet"/>
/// is not asked: each kind decides in its own grant what a missing record means.
/// </summary>
public static class RewardManager
{
    public static void TryGiveReward(RewardData? reward, ContextRewardData? context)
    {
        if (reward == null) return;
        reward.InitContext(context);
        try
        {
            reward.GiveReward();
        }
        finally
        {
            reward.ClearContext();
        }
    }

    public static void TryGiveReward(List<RewardData> rewards, ContextRewardData? context)
    {
        foreach (var reward in rewards) TryGiveReward(reward, context);
    }

    public static void TryGiveReward(List<IGameReward> rewards, ContextRewardData? context)
    {
        foreach (var reward in rewards) TryGiveReward(AsReward(reward), context);
    }

    public static void TryGiveReward(List<ICheatReward> rewards, ContextRewardData? context)
    {
        foreach (var reward in rewards) TryGiveReward(AsReward(reward), context);
    }

    private static RewardData? AsReward(object? reward)
    {
        if (reward == null || reward is RewardData) return (RewardData?)reward;
        Log.Error("RewardManager: " + reward.GetType().Name + " is not a reward and is skipped");
        return null;
    }
}
