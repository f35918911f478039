using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Dungeons;

/// <summary>The HUD's pause button inside a dungeon.</summary>
public sealed class OpenDungeonPauseWindowButton : ButtonUI
{
}
