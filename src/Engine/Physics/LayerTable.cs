/*
 * Holds a fixed-length array of names whose index is the layer number, with the empty string
 * marking an unnamed layer. Configuring builds a complete replacement and then swaps it in, and
 * lookups in either direction read whichever array is current.
 */
namespace Lodestar.Engine;

/// <summary>One world's layer names; <see cref="Layers"/> reads the current world's.</summary>
internal sealed class LayerTable
{
    private string[] _names;

    public LayerTable()
    {
        _names = new string[Layers.Count];
        Array.Fill(_names, "");
        _names[0] = Layers.DefaultName;
    }

    public void Configure(IReadOnlyList<string> names)
    {
        if (names.Count > Layers.Count) throw new ArgumentException($"At most {Layers.Count} layers", nameof(names));
        var table = new string[Layers.Count];
        Array.Fill(table, "");
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i] ?? "";
            if (name.Length > 0 && Array.IndexOf(table, name) >= 0) throw new ArgumentException($"Layer '{name}' named twice", nameof(names));
            table[i] = name;
        }
        // Assigned only after the whole list has passed, so a throw above leaves the former names
        // in force.
        _names = table;
    }

    /// <summary>All 32 names; the array is replaced, never changed, when the names are configured.</summary>
    public string[] Names => _names;

    public bool TryGetLayer(string name, out int layer)
    {
        // Unnamed slots hold the empty string, so searching for it would wrongly return one of
        // them.
        layer = name.Length == 0 ? -1 : Array.IndexOf(_names, name);
        return layer >= 0;
    }

    public string NameOf(int layer) => layer is >= 0 and < Layers.Count ? _names[layer] : "";
}
