/*
 * Displays one mini-quest at a time and passes taps on through a callback, deciding nothing about
 * the status itself. Init wires the button, SetContent chooses the mini-quest, and
 * UpdateProgressView then reads that mini-quest's goal, so it does nothing before SetContent.
 * Scene references may be missing; each one is checked before use.
 */
using System.Globalization;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.MiniQuests.UI;

/// <summary>The HUD panel of the running mini-quest: icon, task, "progress/maximum" and the bar; a tap goes to its owner.</summary>
public sealed class MiniQuestProgressPanel : Component
{
    /// <summary>
    /// {0} is the goal's current progress and {1} its maximum, so 3 of 10 reads "3/10"; the
    /// invariant culture keeps number formatting the same everywhere.
    /// </summary>
    [SerializeField] private string _progressTextFormat = "{0}/{1}";
    [SerializeField] private float _showStartTime = 1.5f;
    [SerializeField] private Text? _descriptionText = null;
    [SerializeField] private Text? _progressText = null;
    [SerializeField] private Image? _icon = null;
    [SerializeField] private MiniQuestProgressBar? _progressBar = null;
    [SerializeField] private ButtonUI? _button = null;
    [SerializeField] private GameObject? _notReadyView = null;
    [SerializeField] private GameObject? _readyView = null;
    [SerializeField] private GameObject? _tutorialView = null;
    private MiniQuest? _miniQuest;
    private Action? _onButtonClicked;

    public float ShowStartTime => _showStartTime;
    /// <summary>
    /// Turns a bar that is no longer alive into a plain null, so callers can use ?. on it.
    /// </summary>
    public MiniQuestProgressBar? ProgressBar => _progressBar.IsAlive() ? _progressBar : null;
    public bool IsProgressFilling => ProgressBar is { IsFilling: true };
    public string ProgressText => _progressText.IsAlive() ? _progressText.Value : "";

    public void Init(Action onButtonClicked)
    {
        _onButtonClicked = onButtonClicked;
        if (_button.IsAlive()) _button.Init(OnButtonClicked);
        SetActiveTutorialView(false);
    }

    public void SetContent(MiniQuest miniQuest)
    {
        _miniQuest = miniQuest;
        if (_descriptionText.IsAlive()) _descriptionText.Value = miniQuest.Data.Description;
        if (_icon.IsAlive()) _icon.Sprite = miniQuest.Data.Icon;
    }

    public void UpdateProgressView(bool isForce)
    {
        var goal = _miniQuest?.Goal;
        if (goal == null) return;
        if (_progressText.IsAlive())
            _progressText.Value = string.Format(CultureInfo.InvariantCulture, _progressTextFormat, goal.CurrentProgress, goal.MaxProgress);
        // Forced, the bar jumps to the value; otherwise it glides there, and IsProgressFilling
        // stays true until it arrives.
        ProgressBar?.SetProgress(goal.CurrentProgress, goal.MaxProgress, isForce);
    }

    public void SetActiveReadyView(bool isActive)
    {
        Helper.SafeSetActive(_readyView, isActive);
        Helper.SafeSetActive(_notReadyView, !isActive);
    }

    public void SetActiveTutorialView(bool isActive) => Helper.SafeSetActive(_tutorialView, isActive);

    public void OnButtonClicked()
    {
        // Taps before the first SetContent are ignored.
        if (_miniQuest != null) _onButtonClicked?.Invoke();
    }
}
