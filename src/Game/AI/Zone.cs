using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>The area a unit belongs to.</summary>
public sealed class Zone : Component
{
}
