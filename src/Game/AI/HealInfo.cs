/*
 * Carries one heal to HealService, which skips null or dead targets.
 */
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>One heal request.</summary>
public sealed class HealInfo
{
    public Health? To;
    public float Value;
    public Transform? ShowPoint;
}
