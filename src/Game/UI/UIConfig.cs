using Lodestar.Engine;

namespace Lodestar.Game.UI;

/// <summary>The window and widget catalogue.</summary>
public sealed class UIConfig : Asset
{
}
