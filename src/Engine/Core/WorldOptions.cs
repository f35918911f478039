using System.Reflection;

namespace Lodestar.Engine;

/// <summary>How to make a world: where content and data live, which assemblies content may name.</summary>
public sealed class WorldOptions
{
    public string ContentRoot { get; set; } = "";
    /// <summary>
    /// A folder laid over the content: its files stand in for the content's own of the same path and add to them,
    /// so tests bring scenes and settings of their own without copying the game's content.
    /// </summary>
    public string? ContentOverlay { get; set; }
    public string DataDir { get; set; } = "";
    public List<Assembly> Assemblies { get; } = new();
    public int? Seed { get; set; }
    public bool LogToConsole { get; set; } = true;
    public bool LogToFile { get; set; } = true;
    /// <summary>Whether the store may write on a worker when asked to; tests keep every write on the calling thread.</summary>
    public bool BackgroundStoreWrites { get; set; }
    /// <summary>A log made by the host, so it hears the world's very first lines; the world then owns it.</summary>
    public Logger? Logger { get; set; }
}
