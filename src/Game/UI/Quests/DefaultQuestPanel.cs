/*
 * Fills the body of a quest window from a quest's data and saved state. Init decides whether the
 * body shows at all, then SetContent writes the fixed parts and leaves the changing ones to
 * UpdateProgressBar, which can also be called alone when only progress moved. Each widget is
 * checked before it is written, so a layout may leave some of them out.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Quests;

namespace Lodestar.Game.UI;

/// <summary>The body of an ordinary quest's window: its icons, texts, progress and reward count.</summary>
public sealed class DefaultQuestPanel : Component
{
    [SerializeField] private Image? _fromIcon = null;
    [SerializeField] private Text? _fromProgressText = null;
    [SerializeField] private Image? _toIcon = null;
    [SerializeField] private Text? _toRewardCountText = null;
    [SerializeField] private Text? _titleText = null;
    [SerializeField] private Text? _descriptionText = null;
    [SerializeField] private ProgressBar? _progressBar = null;
    [SerializeField] private Text? _progressText = null;

    public void Init(Quest quest)
    {
        // A special quest returns before SetContent, so the hidden widgets keep whatever they last
        // held.
        if (quest.IsSpecial)
        {
            Helper.SafeSetActive(GameObject, false);
            return;
        }
        Helper.SafeSetActive(GameObject, true);
        SetContent(quest);
    }

    public void SetContent(Quest quest)
    {
        var data = quest.Data;
        if (_fromIcon.IsAlive()) _fromIcon.Sprite = data.FromIcon;
        if (_toIcon.IsAlive()) _toIcon.Sprite = data.ToIcon;
        if (_titleText.IsAlive()) _titleText.Value = data.Title;
        if (_descriptionText.IsAlive()) _descriptionText.Value = data.Description;
        UpdateProgressBar(quest);
        if (_toRewardCountText.IsAlive()) _toRewardCountText.Value = quest.GetRewardCountText();
    }

    public void UpdateProgressBar(Quest quest)
    {
        if (_progressBar.IsAlive())
        {
            _progressBar.Show();
            // A quest without goal data passes a maximum of 0, which ProgressBar.Ratio turns into
            // an empty bar.
            _progressBar.UpdateProgressBar(quest.State.ProgressValue, quest.Data.QuestGoalData?.GetMaxValue ?? 0f);
        }
        var text = quest.GetProgressText();
        if (_fromProgressText.IsAlive()) _fromProgressText.Value = text;
        if (_progressText.IsAlive()) _progressText.Value = text;
    }
}
