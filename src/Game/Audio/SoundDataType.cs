using Lodestar.Game.Common;

namespace Lodestar.Game.Audio;

/// <summary>The key of a sound record.</summary>
public sealed class SoundDataType : EnumValue
{
    public SoundDataType()
    {
    }

    public SoundDataType(string value) : base(value)
    {
    }
}
