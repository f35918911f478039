namespace Lodestar.Game.SaveSystem;

/// <summary>The reload timer of one free shop item.</summary>
public class FreeShopItemState
{
    public string Id = "";
    [SaveRange(0, SaveLimits.MaxStamp)]
    public long StartReloadTime;
    public bool WasFirstCollect;
}
