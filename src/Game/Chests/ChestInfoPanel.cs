using Lodestar.Engine;

namespace Lodestar.Game.Chests;

/// <summary>A chest's panel over it.</summary>
public sealed class ChestInfoPanel : Component
{
}
