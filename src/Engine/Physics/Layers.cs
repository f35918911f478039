namespace Lodestar.Engine;

/// <summary>
/// The names of the 32 layers of the current world. The game fills them from its <see cref="LayersConfig"/>
/// before content that names layers is loaded; until then, and outside a world, only layer 0, "Default", has a name.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const string DefaultName = "Default";

    // Read only: what a world sees before it names its layers.
    private static readonly LayerTable Unnamed = new();

    public static void Configure(IReadOnlyList<string> names) => Configure(World.RequireCurrent(), names);

    public static void Configure(World world, IReadOnlyList<string> names) =>
        world.GetModule(static _ => new LayerTable()).Configure(names);

    public static bool TryGetLayer(string name, out int layer) => Current.TryGetLayer(name, out layer);

    /// <summary>The layer's name, empty for an unnamed layer.</summary>
    public static string NameOf(int layer) => Current.NameOf(layer);

    private static LayerTable Current => World.Current is { } world && world.TryGetModule<LayerTable>(out var table) ? table : Unnamed;
}
