namespace Lodestar.Engine;

/// <summary>
/// A procedural clip: per named part of the model, keyed offsets from the part's rest pose, plus events at
/// clip times. Parts are child transforms found by name under the animator.
/// </summary>
public sealed class AnimationClip : Asset
{
    /// <summary>Length in seconds.</summary>
    public float Length = 1f;
    public bool Loop;
    public Dictionary<string, PartCurves> Parts = new();
    public List<AnimationEvent> Events = new();
}
