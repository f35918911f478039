/*
 * Moves a status from None, through Loop when there is a loop timeline, to General and then End.
 * Start plays the loop; each DoUpdate, once the fade test passes, starts the general timeline on a
 * press, or at once if the status is still None. The general timeline's Stopped event then sets
 * End and calls the callback. Call Start before the first DoUpdate, or the loop may be skipped.
 */
using Lodestar.Engine;
using Lodestar.Engine.Timelines;
using Lodestar.Game.Player;

namespace Lodestar.Game.Timelines;

/// <summary>
/// Plays one cut-scene: its idle loop until a key or tap (when it has one), then the cut-scene itself, and
/// calls back when the cut-scene has stopped. Nothing starts before the scene switch's fade has cleared.
/// </summary>
public sealed class ShowTimelineLogic
{
    public enum ShowStatus
    {
        None = 0,
        Loop = 1,
        General = 2,
        End = 3,
    }

    private readonly TimelinePlayer? _startLoopTimeline;
    private readonly TimelinePlayer _generalTimeline;
    private readonly Action _onEnd;
    private readonly InputState _input;
    private readonly Func<bool> _fadeOutEnd;
    private ShowStatus _status = ShowStatus.None;
    private PlayerInputLocker? _playerInputLocker;
    private bool _subscribed;

    public ShowTimelineLogic(TimelinePlayer? startLoopTimeline, TimelinePlayer generalTimeline, Action onEnd, InputState input, Func<bool> fadeOutEnd)
    {
        _startLoopTimeline = startLoopTimeline;
        _generalTimeline = generalTimeline;
        _onEnd = onEnd;
        _input = input;
        _fadeOutEnd = fadeOutEnd;
    }

    public ShowStatus Status => _status;
    public PlayerInputLocker PlayerInputLocker => _playerInputLocker ??= new PlayerInputLocker();

    public void Start() => TryStartLoopTimeline();

    public void TryStartLoopTimeline()
    {
        if (!_startLoopTimeline.IsAlive()) return;
        _startLoopTimeline!.GameObject.SetActive(true);
        _startLoopTimeline.Play();
        _status = ShowStatus.Loop;
    }

    public void DoUpdate(float delta)
    {
        // Start plays the loop without this test, so presses made during the fade are not acted
        // on.
        if (!_fadeOutEnd()) return;
        TryEndLoopTimeLine();
        TryStartGeneralTimeline();
    }

    public void TryEndLoopTimeLine()
    {
        if (_status != ShowStatus.Loop) return;
        if (_input.AnyKeyPressed || _input.PointerPressed) StartGeneralTimeline();
    }

    public void TryStartGeneralTimeline()
    {
        // None here means no loop was started; a loop still waiting for a press holds Loop and is
        // left alone.
        if (_status == ShowStatus.None) StartGeneralTimeline();
    }

    public void StartGeneralTimeline()
    {
        _generalTimeline.GameObject.SetActive(true);
        _generalTimeline.Stopped += OnTimelineStopped;
        _subscribed = true;
        _generalTimeline.Play();
        if (_startLoopTimeline.IsAlive())
        {
            _startLoopTimeline!.Stop();
            _startLoopTimeline.GameObject.SetActive(false);
        }
        _status = ShowStatus.General;
    }

    /// <summary>
    /// Detaches the handler without stopping the timeline, so a later stop no longer reaches the
    /// callback.
    /// </summary>
    public void Clear()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _generalTimeline.Stopped -= OnTimelineStopped;
    }

    public void OnTimelineStopped(TimelinePlayer timeline)
    {
        // Detached before the callback runs, so another stop of the same timeline cannot end the
        // cut-scene twice.
        timeline.Stopped -= OnTimelineStopped;
        _subscribed = false;
        if (timeline.IsAlive()) timeline.GameObject.SetActive(false);
        // Set before the callback, which therefore already reads End.
        _status = ShowStatus.End;
        _onEnd();
    }
}
