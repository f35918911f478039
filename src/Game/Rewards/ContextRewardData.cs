using System.Numerics;

namespace Lodestar.Game.Rewards;

/// <summary>Where the pick-ups of one grant appear and where they are launched to.</summary>
public sealed class ContextRewardData
{
    public Vector3? PickUpItemSpawnPoint;
    public Vector3? RewardPoint;
}
