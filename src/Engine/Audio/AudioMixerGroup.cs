using Newtonsoft.Json;

namespace Lodestar.Engine;

/// <summary>
/// A bus sources play into. Its level passes on to its parent's, so muting "Master" mutes everything.
/// <see cref="Volume"/> starts at the record's value and is changed at run time through the mixer's exposed parameter.
/// </summary>
public sealed class AudioMixerGroup : Asset
{
    private const int MaxDepth = 16;

    public AudioMixerGroup? Parent;
    /// <summary>Name under which the mixer exposes this group's volume; empty when it does not.</summary>
    public string VolumeParameter = "";
    /// <summary>Level in dB.</summary>
    public float Volume;

    /// <summary>Linear gain of this group and every group above it.</summary>
    [JsonIgnore]
    public float Gain
    {
        get
        {
            var gain = 1f;
            var depth = 0;
            // Depth bound: a parent loop in data must not hang the mix.
            for (var g = this; g != null && depth < MaxDepth; g = g.Parent, depth++) gain *= Decibels.ToGain(g.Volume);
            return gain;
        }
    }
}
