using Lodestar.Engine;

namespace Lodestar.Game.Audio;

/// <summary>Sounds and the mixer.</summary>
public sealed class AudioConfig : Asset
{
    public Template? SoundPrefab;
    /// <summary>The mixer group every sound plays through.</summary>
    public string SoundGroup = "";
}
