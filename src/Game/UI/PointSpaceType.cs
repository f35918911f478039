namespace Lodestar.Game.UI;

/// <summary>A world point is projected to the HUD canvas every time it is read; a screen point is a canvas point as it stands.</summary>
public enum PointSpaceType
{
    World = 0,
    Screen = 1,
}
