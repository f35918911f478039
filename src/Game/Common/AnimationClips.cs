using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>A table from an enumeration to clips, keyed by the clip names with a prefix cut off.</summary>
public sealed class AnimationClips<Field> where Field : struct, Enum
{
    // An AnimatorController (its own clips) or AnimatorOverrides (the clips replacing its placeholders).
    private Asset? _runtimeAnimController;
    private string _prefix = "";
    private Dictionary<Field, AnimationClip?> _animationClips = new();

    public void SetContent(Asset? controller, string? prefix)
    {
        _runtimeAnimController = controller;
        _prefix = prefix ?? "";
        InitializeAnimationClips();
    }

    public void InitializeAnimationClips()
    {
        _animationClips = new Dictionary<Field, AnimationClip?>();
        switch (_runtimeAnimController)
        {
            case AnimatorOverrides overrides:
                foreach (var pair in overrides.Clips) TryAdd(pair.Placeholder, pair.Clip);
                break;
            case AnimatorController controller:
                foreach (var state in controller.States)
                {
                    if (state.Clip != null) TryAdd(state.Clip.Name, state.Clip);
                    if (state.BlendTree == null) continue;
                    foreach (var motion in state.BlendTree.Motions)
                        if (motion.Clip != null) TryAdd(motion.Clip.Name, motion.Clip);
                }
                break;
        }
    }

    public AnimationClip? GetAnimationClip(Field clipType) => _animationClips.TryGetValue(clipType, out var clip) ? clip : null;

    // The first clip of a key wins.
    private void TryAdd(string? name, AnimationClip? clip)
    {
        if (Enum.TryParse<Field>((name ?? "").RemovePrefix(_prefix.Length), false, out var key)) _animationClips.TryAdd(key, clip);
    }
}
