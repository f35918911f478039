namespace Lodestar.Engine;

/// <summary>Groups and the volume parameters they expose by name ("MusicVolume", "SoundsVolume"), in dB.</summary>
public sealed class AudioMixer : Asset
{
    public List<AudioMixerGroup> Groups = new();

    /// <summary>Sets an exposed level, clamped to [−80, 20] dB. False, with a warning, when no group exposes the name.</summary>
    public bool SetFloat(string name, float dB)
    {
        if (!TryFindParameter(name, out var group))
        {
            Log.Warning($"AudioMixer: Can not find exposed parameter '{name}' in '{Name}'");
            return false;
        }
        group.Volume = Decibels.Clamp(dB);
        return true;
    }

    public bool TryGetFloat(string name, out float dB)
    {
        dB = 0f;
        if (!TryFindParameter(name, out var group)) return false;
        dB = group.Volume;
        return true;
    }

    public bool TryFindGroup(string name, out AudioMixerGroup group)
    {
        foreach (var g in Groups)
        {
            if (g == null || g.Name != name) continue;
            group = g;
            return true;
        }
        group = null!;
        return false;
    }

    private bool TryFindParameter(string name, out AudioMixerGroup group)
    {
        foreach (var g in Groups)
        {
            if (g == null || g.VolumeParameter.Length == 0 || !string.Equals(g.VolumeParameter, name, StringComparison.Ordinal)) continue;
            group = g;
            return true;
        }
        group = null!;
        return false;
    }
}
