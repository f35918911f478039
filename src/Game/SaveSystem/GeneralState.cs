namespace Lodestar.Game.SaveSystem;

/// <summary>The save's format version, consent, advert switches and the player's three switches.</summary>
public sealed class GeneralState
{
    public int CurrentSaveVersion = SaveUpdater.CurrentSaveVersion;
    public bool PlayBeforeVersion6;
    public bool IsGDPRAccepted;
    public bool IsAdsDisabled;
    public bool IsInterstitialAdsDisabled;
    public bool IsBannerAdsDisabled;
    public bool VibrationsOff;
    // A new player starts with music and sounds off.
    public bool MusicOff = true;
    public bool SoundsOff = true;
}
