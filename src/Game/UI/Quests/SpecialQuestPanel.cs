/*
 * Shows a special quest's texts, progress and item icons. Init settles which quest to use, hiding
 * the panel if there is none, and SetContent then writes the widgets from the quest's data and its
 * item goal.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Quests;

namespace Lodestar.Game.UI;

/// <summary>A special quest's texts, progress and item icons; without a quest given, the active special quest's.</summary>
public sealed class SpecialQuestPanel : Component
{
    [SerializeField] private Text? _titleText = null;
    [SerializeField] private Text? _descriptionText = null;
    [SerializeField] private List<SpecialQuestIcon> _images = new();
    [SerializeField] private ProgressBar? _progressBar = null;
    [SerializeField] private Text? _progressText = null;

    public void Init(Quest? quest, QuestService questService)
    {
        // The service is asked only when no quest was passed, and its answer replaces the null
        // parameter.
        if (quest == null && !questService.TryGetActiveSpecialQuest(out quest))
        {
            Helper.SafeSetActive(GameObject, false);
            return;
        }
        Helper.SafeSetActive(GameObject, true);
        SetContent(quest!);
    }

    private void SetContent(Quest quest)
    {
        // Both the special data and a collect-items goal are needed below; any other quest leaves
        // the widgets untouched.
        if (quest.Data is not SpecialQuestData data || data.QuestGoalData is not SpecialCollectItemsGoal goal) return;
        if (_titleText.IsAlive()) _titleText.Value = data.Title;
        if (_descriptionText.IsAlive()) _descriptionText.Value = data.Description;
        if (_progressBar.IsAlive() && _progressText.IsAlive())
        {
            _progressBar.Show();
            // Progress here is the number of entries in ProgressValues, not the single
            // ProgressValue.
            _progressBar.UpdateProgressBar(quest.State.ProgressValues.Count, goal.GetMaxValue);
            _progressText.Value = quest.GetSpecialProgressText();
        }
        for (var i = 0; i < _images.Count; i++)
        {
            var icon = _images[i];
            if (!icon.IsAlive()) continue;
            // Icons match goal items by position: with 5 icons and 3 configs, icons 3 and 4 get no
            // config and false.
            if (i < goal.Configs.Count) icon.UpdateView(quest, data, goal.Configs[i], true);
            else icon.UpdateView(quest, data, null, false);
        }
    }
}
