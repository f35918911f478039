/*
 * Passes the quest to the body panel, then to the base class, which stores the collect callback
 * and sets the button's visibility.
 */
using Lodestar.Engine;
using Lodestar.Game.Quests;

namespace Lodestar.Game.UI;

/// <summary>An ordinary quest's popup.</summary>
public sealed class QuestWindow : QuestPopupWindow
{
    [SerializeField] private DefaultQuestPanel? _defaultQuestPanel = null;

    public void SetContent(Quest quest, Action onCollectButtonClicked)
    {
        _defaultQuestPanel?.Init(quest);
        SetCollect(quest, onCollectButtonClicked);
    }
}
