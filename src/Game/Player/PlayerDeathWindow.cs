using Lodestar.Game.UI;

namespace Lodestar.Game.Player;

/// <summary>The window shown after the hero's death; closing it (its button) brings the hero back.</summary>
public sealed class PlayerDeathWindow : PopupWindow
{
}
