namespace Lodestar.Game.Ads;

/// <summary>The rewarded video in progress: where it was asked for, what it offers and what runs when it was watched.</summary>
public sealed class AdsData
{
    public string Place = "";
    public string Source = "";
    public string ItemId = "";
    public double Value;
    public Action? OnSuccessfully;

    public void Clear()
    {
        Place = "";
        Source = "";
        ItemId = "";
        Value = 0;
        OnSuccessfully = null;
    }
}
