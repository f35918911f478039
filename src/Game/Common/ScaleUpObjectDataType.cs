namespace Lodestar.Game.Common;

/// <summary>The key of a scale-up preset.</summary>
public sealed class ScaleUpObjectDataType : EnumValue
{
}
