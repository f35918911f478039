namespace Lodestar.Game.AI;

/// <summary>
/// The hero's range for finding enemies. Holds its radius and cone; the trigger, the radius view and the cone
/// view it resizes come with the units.
/// </summary>
public sealed class TargetAttackChecker
{
    public float Radius;
    public float ConeAngle;
}
