namespace Lodestar.Engine;

/// <summary>Clips swapped in for placeholder clips by the placeholder's name, such as one set per weapon.</summary>
public sealed class AnimatorOverrides : Asset
{
    public List<ClipOverride> Clips = new();
}
