using Lodestar.Game.Common;

namespace Lodestar.Game.PickUpItems;

/// <summary>The key of a pick-up item record.</summary>
public sealed class PickUpItemDataType : EnumValue
{
    public PickUpItemDataType()
    {
    }

    public PickUpItemDataType(string value) : base(value)
    {
    }
}
