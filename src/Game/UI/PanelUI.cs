using Lodestar.Engine;

namespace Lodestar.Game.UI;

/// <summary>A panel that shows and hides.</summary>
public class PanelUI : Component
{
}
