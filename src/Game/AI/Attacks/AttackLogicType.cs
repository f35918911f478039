namespace Lodestar.Game.AI;

/// <summary>When a weapon strikes: on the animation's event, on a timer, or after an aiming phase.</summary>
public enum AttackLogicType
{
    AnimationEvent = 0,
    Interval = 1,
    PreAnimation = 2,
}
