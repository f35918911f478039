namespace Lodestar.Engine.Timelines;

/// <summary>Plays an animator state, or sets a float parameter, on its object when the timeline passes each clip's start.</summary>
public sealed class AnimationTrack : TimelineTrack
{
    public List<TimelineAnimationClip> Clips = new();

    internal override void Validate(string where)
    {
        foreach (var clip in Clips)
        {
            RequireFinite(clip.Start, where, "Start");
            if (string.IsNullOrEmpty(clip.State) && string.IsNullOrEmpty(clip.Parameter))
                throw new FormatException($"{where}: a clip names neither a State nor a Parameter");
            RequireFinite(clip.Value, where, "Value");
        }
    }

    internal override void Evaluate(TimelinePlayer player, GameObject? target, float from, float to, bool starting)
    {
        if (target == null) return;
        Animator? animator = null;
        foreach (var clip in Clips)
        {
            if (!TimelinePlayer.Passes(clip.Start, from, to, starting)) continue;
            // Looked up only in the frames a clip starts, not every frame of the cut-scene.
            if (animator == null)
            {
                if (!target.TryGetComponent<Animator>(out var found)) return;
                animator = found;
            }
            if (clip.Parameter.Length > 0) animator.SetFloat(clip.Parameter, clip.Value);
            if (clip.State.Length > 0) animator.Play(clip.State);
        }
    }
}
