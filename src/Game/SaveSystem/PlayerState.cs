using System.Numerics;

namespace Lodestar.Game.SaveSystem;

/// <summary>The hero's last position on the main map; none until the hero's service sets it.</summary>
public sealed class PlayerState
{
    public Vector3? CurrentPosition;
}
