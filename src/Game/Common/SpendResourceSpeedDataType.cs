namespace Lodestar.Game.Common;

/// <summary>The key of a payment ramp preset.</summary>
public sealed class SpendResourceSpeedDataType : EnumValue
{
}
