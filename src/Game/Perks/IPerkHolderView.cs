using Lodestar.Engine;

namespace Lodestar.Game.Perks;

/// <summary>The points of a holder's model that perk effects start from.</summary>
public interface IPerkHolderView
{
    Transform GetLightningBoltDummy();
    Transform GetRicochetBulletDummy();
    Transform GetRocketBulletDummy();
    Transform GetGrenadeDummy();
}
