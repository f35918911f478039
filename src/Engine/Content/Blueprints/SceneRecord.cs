namespace Lodestar.Engine;

/// <summary>
/// What one world's content keeps of a scene: whether it can not be compiled. The blueprints themselves are
/// shared by the process; the first load builds from JSON as it always did, so a launch pays nothing for compiling.
/// </summary>
internal sealed class SceneRecord
{
    public const int CompileOnLoad = 2;

    /// <summary>The scene holds something a blueprint can not copy; it is built from JSON every time.</summary>
    public bool Interpreted { get; set; }
}
