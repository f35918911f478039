using Lodestar.Engine;

namespace Lodestar.Game.Ads;

/// <summary>Adverts and advert offers.</summary>
public sealed class AdsSettings : Asset
{
}
