using Lodestar.Engine;

namespace Lodestar.Game.Audio;

/// <summary>A sound's record.</summary>
public sealed class SoundData : Asset
{
    public string Id = "";
}
