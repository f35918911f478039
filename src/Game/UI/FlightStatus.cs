namespace Lodestar.Game.UI;

/// <summary>The phases of a give-reward flight.</summary>
public enum FlightStatus
{
    Start = 0,
    Delay = 1,
    ToEnd = 2,
    End = 3,
}
