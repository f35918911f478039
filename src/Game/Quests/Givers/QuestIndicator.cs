using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Quests;

/// <summary>The giver's mark of its quest's status: one object for not taken, one for in progress, one for done.</summary>
public sealed class QuestIndicator : Component
{
    [SerializeField] private GameObject? _inactiveQuestGO = null;
    [SerializeField] private GameObject? _inProgressQuestGO = null;
    [SerializeField] private GameObject? _completeQuestGO = null;

    public void UpdateView(QuestProgress progress)
    {
        if (progress is < QuestProgress.Inactive or > QuestProgress.Collected)
            throw new ArgumentOutOfRangeException(nameof(progress), progress, null);
        Helper.SafeSetActive(_inactiveQuestGO, progress == QuestProgress.Inactive);
        Helper.SafeSetActive(_inProgressQuestGO, progress == QuestProgress.InProgress);
        Helper.SafeSetActive(_completeQuestGO, progress == QuestProgress.Completed);
    }
}
