using Newtonsoft.Json;

namespace Lodestar.Engine;

/// <summary>A set of layers (bit n is layer n). Content writes it as a list of layer names or as a number.</summary>
[JsonConverter(typeof(LayerMaskConverter))]
public readonly record struct LayerMask(int Value)
{
    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);

    public bool Contains(int layer) => layer is >= 0 and < Layers.Count && (Value & (1 << layer)) != 0;

    public static LayerMask OfLayer(int layer) =>
        layer is >= 0 and < Layers.Count ? new LayerMask(1 << layer) : throw new ArgumentOutOfRangeException(nameof(layer));

    /// <summary>The mask of the named layers; a name the layer table lacks is a programming error.</summary>
    public static LayerMask Of(params string[] names)
    {
        var value = 0;
        foreach (var name in names)
        {
            if (!Layers.TryGetLayer(name, out var layer)) throw new ArgumentException($"No layer named '{name}'", nameof(names));
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);
}
