using Lodestar.Engine;

namespace Lodestar.Game.MiniQuests;

/// <summary>The node graph of the mini-quest chain.</summary>
public sealed class MiniQuestNodeGraph : Asset
{
}
