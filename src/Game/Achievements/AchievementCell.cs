/*
 * Draws one achievement and reports clicks on its collect button. Init must come first, as it
 * gives the status logic its data and wires the button; SetContent then picks the achievement, and
 * UpdateView draws everything that depends on level or progress. Cells can be given another
 * achievement later, so each draw works from the current Info.
 */
using System.Globalization;
using System.Text;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;
using Lodestar.Game.UI;

namespace Lodestar.Game.Achievements;

/// <summary>One achievement in the window: name, icon, level stars, description, progress, next rewards and collect.</summary>
public sealed class AchievementCell : Component
{
    [SerializeField] private string _progressTextFormat = "{0}/{1}";
    [SerializeField] private Text? _nameText = null;
    [SerializeField] private Text? _descriptionText = null;
    [SerializeField] private Text? _progressText = null;
    [SerializeField] private Text? _rewardsText = null;
    [SerializeField] private Image? _icon = null;
    [SerializeField] private ProgressBar? _progressBar = null;
    [SerializeField] private StarsUI? _levelView = null;
    [SerializeField] private ButtonUI? _collectButton = null;
    [SerializeField] private List<StatusViewData<AchievementStatus>> _statusViewDatas = new();
    private readonly StatusViewLogic<AchievementStatus> _statusViewLogic = new();
    private Action<AchievementInfo>? _onCollectClick;

    public AchievementInfo? Info { get; private set; }

    public ButtonUI? CollectButton => _collectButton;

    public void Init(Action<AchievementInfo> onCollectClick)
    {
        _onCollectClick = onCollectClick;
        _statusViewLogic.SetDatas(_statusViewDatas);
        _collectButton?.Init(OnCollectButtonClicked);
    }

    /// <summary>
    /// Sets only the name and icon, which come from the config. Call UpdateView afterwards, or the
    /// level, progress and rewards of the previous achievement stay on screen.
    /// </summary>
    public void SetContent(AchievementInfo info)
    {
        Info = info;
        if (_nameText.IsAlive()) _nameText.Value = info.Config.Name;
        if (_icon.IsAlive()) _icon.Sprite = info.Config.Icon;
    }

    public void UpdateView()
    {
        if (Info == null) return;
        _levelView?.UpdateView(Info.CurrentGoalCount, Info.MaxGoalCount);
        if (_descriptionText.IsAlive()) _descriptionText.Value = Info.GetDiscriptionText();
        var status = GetStatus();
        _collectButton?.SetLock(status != AchievementStatus.CanCollect);
        _statusViewLogic.UpdateViews(status);
        UpdateProgress();
        UpdateRewardText();
    }

    /// <summary>
    /// The maximum level is tested first, because CanCollect is also false there and a finished
    /// achievement would otherwise be reported as InProgress.
    /// </summary>
    public AchievementStatus GetStatus()
    {
        if (Info == null) return AchievementStatus.None;
        if (Info.MaxLevelReached) return AchievementStatus.MaxLevel;
        return Info.CanCollect() ? AchievementStatus.CanCollect : AchievementStatus.InProgress;
    }

    public void UpdateProgress()
    {
        if (Info == null) return;
        // The bar receives the raw progress and the text the clamped one: with progress 12 and
        // target 10, the bar is passed 12 and 10, while the default format prints "10/10".
        _progressBar?.UpdateProgressBar(Info.ProgressValue, Info.NextGoalValue);
        if (_progressText.IsAlive())
            _progressText.Value = string.Format(CultureInfo.CurrentCulture, _progressTextFormat, Info.ClampProgressValue, Info.NextGoalValue);
    }

    public void UpdateRewardText()
    {
        if (Info == null || !_rewardsText.IsAlive()) return;
        var text = new StringBuilder();
        if (Info.NextGoal is { } next)
            foreach (var reward in next.Rewards) text.Append(reward.ToStringWithIcon("", true)).Append(' ');
        // With no next goal the text is empty, and it is still assigned so that a reused cell
        // drops the rewards it showed before.
        _rewardsText.Value = text.ToString();
    }

    public void OnCollectButtonClicked()
    {
        if (Info != null) _onCollectClick?.Invoke(Info);
    }
}
