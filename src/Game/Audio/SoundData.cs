using Lodestar.Engine;

namespace Lodestar.Game.Audio;

/// <summary>One row of the sound table: the clip a key plays and how loud.</summary>
public sealed class SoundData
{
    public string Id = "";
    public AudioClip? Clip;
    public float Volume = 1f;
}
