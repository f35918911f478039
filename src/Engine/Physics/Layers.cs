namespace Lodestar.Engine;

/// <summary>
/// The names of the 32 layers, shared by the whole program. The game fills it from its <see cref="LayersConfig"/>
/// before content that names layers is loaded; until then only layer 0, "Default", has a name.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const string DefaultName = "Default";

    private static string[] _names = Fresh();

    public static void Configure(IReadOnlyList<string> names)
    {
        if (names.Count > Count) throw new ArgumentException($"At most {Count} layers", nameof(names));
        var table = new string[Count];
        Array.Fill(table, "");
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i] ?? "";
            if (name.Length > 0 && Array.IndexOf(table, name) >= 0) throw new ArgumentException($"Layer '{name}' named twice", nameof(names));
            table[i] = name;
        }
        _names = table;
    }

    public static bool TryGetLayer(string name, out int layer)
    {
        layer = name.Length == 0 ? -1 : Array.IndexOf(_names, name);
        return layer >= 0;
    }

    /// <summary>The layer's name, empty for an unnamed layer.</summary>
    public static string NameOf(int layer) => layer is >= 0 and < Count ? _names[layer] : "";

    private static string[] Fresh()
    {
        var table = new string[Count];
        Array.Fill(table, "");
        table[0] = DefaultName;
        return table;
    }
}
