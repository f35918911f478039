namespace Lodestar.Game.UI;

/// <summary>Whether a flight's end is a stored position or the position of a stored transform.</summary>
public enum PointType
{
    Point = 0,
    Dummy = 1,
}
