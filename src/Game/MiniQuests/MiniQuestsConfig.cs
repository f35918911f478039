using Lodestar.Engine;

namespace Lodestar.Game.MiniQuests;

/// <summary>The mini-quest chain.</summary>
public sealed class MiniQuestsConfig : Asset
{
}
