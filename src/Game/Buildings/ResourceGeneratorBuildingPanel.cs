using Lodestar.Engine;

namespace Lodestar.Game.Buildings;

/// <summary>A generator's panel over it.</summary>
public sealed class ResourceGeneratorBuildingPanel : Component
{
}
