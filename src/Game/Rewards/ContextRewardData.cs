using System.Numerics;
using Lodestar.Game.PickUpItems;

namespace Lodestar.Game.Rewards;

/// <summary>Where the pick-ups of one grant appear, where they are launched to, and who claims them at once.</summary>
public sealed class ContextRewardData
{
    public Vector3? PickUpItemSpawnPoint;
    public Vector3? RewardPoint;
    public PlayerPickUpItemsCollector? PickUpItemsCollector;
}
