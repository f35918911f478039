using Lodestar.Engine;

namespace Lodestar.Game.Safes;

/// <summary>One safe stand on the main map.</summary>
public sealed class SafeHolder : Component
{
}
