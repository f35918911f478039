using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Rewards;

/// <summary>Writes the save at once.</summary>
public sealed class SaveGameRewardData : RewardData, ICheatReward
{
    public override void GiveReward() => SaveManager.SaveAll();
}
