namespace Lodestar.Game.Ads;

/// <summary>The game shows no interstitial adverts; the part is kept so the service has its three parts.</summary>
public sealed class AdsInterstitialLogic
{
    public void GameStart()
    {
    }

    public void InitOnSdkInitializedEvent()
    {
    }
}
