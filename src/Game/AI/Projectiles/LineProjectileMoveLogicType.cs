namespace Lodestar.Game.AI;

/// <summary>How a line or arc move reads its value: a speed in units per second, or the seconds of the whole move.</summary>
public enum LineProjectileMoveLogicType
{
    Speed = 0,
    Time = 1,
}
