/*
 * Switches the target by testing only the step's end time against the clips, so a clip lying
 * wholly inside one step never shows.
 */
namespace Lodestar.Engine.Timelines;

/// <summary>Keeps its object switched on inside its clips and off outside them.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    public List<TimelineClip> Clips = new();

    internal override void Validate(string where)
    {
        foreach (var clip in Clips)
        {
            RequireFinite(clip.Start, where, "Start");
            RequireFinite(clip.End, where, "End");
        }
    }

    internal override void Evaluate(TimelinePlayer player, GameObject? target, float from, float to, bool starting)
    {
        if (target == null) return;
        var on = false;
        // A clip's end is exclusive, so one ending at the timeline's length is already off at the
        // final step.
        foreach (var clip in Clips)
            if (clip.Contains(to)) { on = true; break; }
        if (target.ActiveSelf != on) target.SetActive(on);
    }
}
