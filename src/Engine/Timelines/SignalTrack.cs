/*
 * Raises the markers a step passes, in list order rather than time order, and never uses the
 * target.
 */
namespace Lodestar.Engine.Timelines;

/// <summary>Raises the player's <see cref="TimelinePlayer.Signal"/> with each marker's name when the timeline passes it.</summary>
public sealed class SignalTrack : TimelineTrack
{
    public List<TimelineSignal> Signals = new();

    internal override void Validate(string where)
    {
        foreach (var signal in Signals)
        {
            RequireFinite(signal.Time, where, "Time");
            if (string.IsNullOrEmpty(signal.Name)) throw new FormatException($"{where}: a signal has no Name");
        }
    }

    internal override void Evaluate(TimelinePlayer player, GameObject? target, float from, float to, bool starting)
    {
        // A marker at 2 is raised by the step from 1 to 2 and not again by the step from 2 to 3.
        foreach (var signal in Signals)
            if (TimelinePlayer.Passes(signal.Time, from, to, starting)) player.RaiseSignal(signal.Name);
    }
}
