using Lodestar.Game.Inventory;

namespace Lodestar.Game.Rewards;

/// <summary>A reward that holds items or an unlock: what it gives, and its saved pending form.</summary>
public interface IGameReward
{
    /// <summary>The pending state kept in the reward object, or none.</summary>
    AutoGetRewardState? AutoGetRewardState { get; set; }

    /// <summary>Made on first request and kept, so every pick-up of one reward object shares one state.</summary>
    AutoGetRewardState? GetAutoGetRewardState { get; }

    double GetCount();

    ItemAsset? GetItemAsset();

    AutoGetRewardState? CreateAutoGetRewardState();
}
