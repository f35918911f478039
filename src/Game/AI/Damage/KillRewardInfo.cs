using System.Numerics;

namespace Lodestar.Game.AI;

/// <summary>One kill to pay: who killed which unit, and where its pick-ups appear.</summary>
public sealed class KillRewardInfo
{
    public IAttackerInfo? AttackerInfo;
    public UnitInfo? UnitInfo;
    public Vector3 SpawnItemsPosition;
}
