using Newtonsoft.Json;

namespace Lodestar.Engine;

/// <summary>A record loaded from content by path. One path is one shared object.</summary>
public abstract class Asset
{
    /// <summary>The file name without folder or extension.</summary>
    [JsonIgnore] public string Name { get; internal set; } = "";

    /// <summary>The resource path it was loaded from ("Settings/GeneralSettings").</summary>
    [JsonIgnore] public string Path { get; internal set; } = "";

    public override string ToString() => Name;
}
