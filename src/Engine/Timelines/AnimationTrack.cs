namespace Lodestar.Engine.Timelines;

/// <summary>Plays an animator state on its object when the timeline passes each clip's start.</summary>
public sealed class AnimationTrack : TimelineTrack
{
    public List<TimelineAnimationClip> Clips = new();

    internal override void Validate(string where)
    {
        foreach (var clip in Clips)
        {
            RequireFinite(clip.Start, where, "Start");
            if (string.IsNullOrEmpty(clip.State)) throw new FormatException($"{where}: a clip names no State");
        }
    }

    internal override void Evaluate(TimelinePlayer player, GameObject? target, float from, float to, bool starting)
    {
        if (target == null || !target.TryGetComponent<Animator>(out var animator)) return;
        foreach (var clip in Clips)
            if (TimelinePlayer.Passes(clip.Start, from, to, starting)) animator.Play(clip.State);
    }
}
