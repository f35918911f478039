namespace Lodestar.Engine;

/// <summary>One state: a clip or a 2D blend of clips, its speed and where it may go next.</summary>
public sealed class AnimatorStateData
{
    public string Name = "";
    public string Tag = "";
    public AnimationClip? Clip;
    public BlendTree2D? BlendTree;
    public float Speed = 1f;
    /// <summary>A float parameter multiplied into the speed, or empty.</summary>
    public string SpeedParameter = "";
    public List<AnimatorTransitionData> Transitions = new();
    /// <summary>Called on enter, update and exit of this state; each animator plays its own copies.</summary>
    public List<AnimatorStateBehaviour> Behaviours = new();
}
