using Lodestar.Engine;

namespace Lodestar.Game.Player;

/// <summary>The hero's look: one skin's model under the hero's view holder.</summary>
public sealed class PlayerView : Component
{
}
