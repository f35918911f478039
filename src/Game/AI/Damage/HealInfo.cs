using System.Numerics;

namespace Lodestar.Game.AI;

/// <summary>One heal request; without a position no number shows.</summary>
public sealed class HealInfo
{
    public Health? To;
    public float Value;
    public Vector3? ShowHealPosition;
}
