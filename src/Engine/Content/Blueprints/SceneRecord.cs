namespace Lodestar.Engine;

/// <summary>
/// What the content store keeps of one scene: how often it was loaded and, from its second load on, its
/// blueprint. The first load builds from JSON as it always did, so a launch pays nothing for compiling.
/// </summary>
internal sealed class SceneRecord
{
    public const int CompileOnLoad = 2;

    public int Loads { get; set; }
    public Blueprint? Blueprint { get; set; }
    /// <summary>The scene holds something a blueprint can not copy; it is built from JSON every time.</summary>
    public bool Interpreted { get; set; }
}
