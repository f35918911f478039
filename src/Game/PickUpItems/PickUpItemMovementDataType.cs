using Lodestar.Game.Common;

namespace Lodestar.Game.PickUpItems;

/// <summary>The key of a pick-up movement record.</summary>
public sealed class PickUpItemMovementDataType : EnumValue
{
    public PickUpItemMovementDataType()
    {
    }

    public PickUpItemMovementDataType(string value) : base(value)
    {
    }
}
