using Lodestar.Engine;

namespace Lodestar.Game.Buildings;

/// <summary>The armory's panel over it.</summary>
public sealed class ArmoryPanel : Component
{
}
