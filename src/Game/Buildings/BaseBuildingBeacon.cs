using Lodestar.Engine;

namespace Lodestar.Game.Buildings;

/// <summary>Marks the base building: the one the hero's way home points to.</summary>
public sealed class BaseBuildingBeacon : Component
{
}
