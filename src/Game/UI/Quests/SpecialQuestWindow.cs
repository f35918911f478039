using Lodestar.Engine;
using Lodestar.Game.Quests;

namespace Lodestar.Game.UI;

/// <summary>A special quest's popup, with the panel of its items.</summary>
public sealed class SpecialQuestWindow : QuestPopupWindow
{
    [SerializeField] private SpecialQuestPanel? _specialQuestPanel = null;

    public void SetContent(Quest quest, QuestService questService, Action onCollectButtonClicked)
    {
        _specialQuestPanel?.Init(quest, questService);
        SetCollect(quest, onCollectButtonClicked);
    }
}
