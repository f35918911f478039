using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Quests;

/// <summary>The mark over a unit that a quest in progress wants.</summary>
public sealed class QuestHighlightView : ActivateView
{
}
