namespace Lodestar.Game.SaveSystem;

/// <summary>The reload timer of one free shop item.</summary>
public class FreeShopItemState
{
    public string Id = "";
    public long StartReloadTime;
    public bool WasFirstCollect;
}
