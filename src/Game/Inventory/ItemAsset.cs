using Lodestar.Engine;

namespace Lodestar.Game.Inventory;

/// <summary>An item's record, one file per item under "ItemAssets"; its id keys every count.</summary>
public sealed class ItemAsset : Asset
{
    public string Id = "";

    /// <summary>The item's glyph in the rich-text sprite sheet.</summary>
    public string TextSpriteName = "";

    /// <summary>Path of the icon image.</summary>
    public string Sprite = "";

    /// <summary>The icon that flies when the item is gained.</summary>
    public Template? FlightItemPrefab;

    /// <summary>The world object of the item when it drops.</summary>
    public Template? PickUpItemPrefab;

    /// <summary>The rich-text sprite tag that stands for the item inside texts.</summary>
    public string GetIconString() => "<sprite name=\"" + TextSpriteName + "\">";
}
