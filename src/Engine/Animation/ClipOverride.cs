namespace Lodestar.Engine;

public sealed class ClipOverride
{
    /// <summary>Name of the clip the controller uses.</summary>
    public string Placeholder = "";
    public AnimationClip? Clip;
}
