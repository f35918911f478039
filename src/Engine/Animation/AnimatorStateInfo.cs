namespace Lodestar.Engine;

/// <summary>What a state is doing now. Normalized time counts whole loops in its integer part.</summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, string Tag, int TagHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Animator.StringToHash(name) == NameHash;
    public bool IsTag(string tag) => Animator.StringToHash(tag) == TagHash;
}
