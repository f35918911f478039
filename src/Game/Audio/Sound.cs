using Lodestar.Engine;

namespace Lodestar.Game.Audio;

/// <summary>One playing sound.</summary>
public sealed class Sound : Component
{
    public SoundData? Data { get; private set; }
    public string Group { get; private set; } = "";

    public void SetContent(SoundData soundData, string group)
    {
        Data = soundData;
        Group = group;
    }
}
