/*
 * Turns a stand's status into visible parts of its panel. SafeHolder calls Init with a start-time
 * getter, SetContent with the open time in seconds, and then UpdateView every frame. UpdateView
 * first picks the visible parts through Show and then fills them.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.UI;

namespace Lodestar.Game.Safes;

/// <summary>A stand's panel: the open time, the countdown with its bar, or the lock while another safe counts down.</summary>
public sealed class SafeHolderView : Component
{
    [SerializeField] private Text? _timeText = null;
    [SerializeField] private ProgressBar? _progressBar = null;
    [SerializeField] private GameObject? _lockTextGO = null;
    private long _duration;
    /// <summary>
    /// A getter rather than a value, because the timer is started after Init and the panel must see
    /// the new time.
    /// </summary>
    private Func<long>? _getStartTime;

    public string TimeText => _timeText.IsAlive() && _timeText.GameObject.ActiveSelf ? _timeText.Value : "";
    public bool IsLockShown => _lockTextGO.IsAlive() && _lockTextGO.ActiveSelf;

    public void Init(Func<long> getStartTime) => _getStartTime = getStartTime;

    public void SetContent(long duration) => _duration = duration;

    public void UpdateView(SafeHolderStatus status)
    {
        switch (status)
        {
            case SafeHolderStatus.None:
                Show(false, false, false);
                return;
            case SafeHolderStatus.Available:
                Show(false, true, false);
                SetTime(_duration);
                return;
            case SafeHolderStatus.InProgress:
                Show(true, true, false);
                var remaining = Remaining();
                SetTime(remaining);
                // The cast forces a fractional division: with 15 of 60 seconds left the bar stands
                // at 0.75. A duration of zero or less counts as full, which avoids dividing by
                // zero.
                _progressBar?.UpdateProgressBar(_duration > 0 ? 1f - (float)remaining / _duration : 1f);
                return;
            case SafeHolderStatus.OtherInProgress:
                Show(false, false, true);
                return;
            case SafeHolderStatus.Reward:
                Show(false, false, false);
                _progressBar?.UpdateProgressBar(1f);
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(status), status, null);
        }
    }

    /// <summary>
    /// Start 1000, duration 60 and clock 1045 give 15. The clamp holds the result at 0 once time is
    /// up and at the full duration if the clock is set back; the inner Max keeps the upper bound
    /// from falling below 0, where Math.Clamp would throw.
    /// </summary>
    private long Remaining() => Math.Clamp((_getStartTime?.Invoke() ?? 0L) + _duration - TimeManager.Timestamp, 0L, Math.Max(_duration, 0L));

    private void SetTime(long seconds)
    {
        if (_timeText.IsAlive()) _timeText.Value = NumberFormatUtils.GetFormatTime(seconds);
    }

    private void Show(bool bar, bool time, bool locked)
    {
        Helper.SafeSetActive(_progressBar?.GameObject, bar);
        Helper.SafeSetActive(_timeText?.GameObject, time);
        Helper.SafeSetActive(_lockTextGO, locked);
    }
}
