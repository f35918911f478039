using Lodestar.Engine;

namespace Lodestar.Game.Audio;

/// <summary>Sounds and the mixer.</summary>
public sealed class AudioConfig : Asset
{
}
