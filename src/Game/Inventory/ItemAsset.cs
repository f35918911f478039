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
}
