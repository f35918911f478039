using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Perks;

/// <summary>A spinning ring of drones round the owner, each hitting every enemy near it at a fixed interval.</summary>
public sealed class DronesPerkData : PerkData
{
    public int DronesCount;
    public Template? DronePrefab;
    /// <summary>One drone's hit on one enemy.</summary>
    public float Damage;
    /// <summary>Seconds between two volleys.</summary>
    public float DamageInterval;
    /// <summary>Reach of a drone's hit round the drone.</summary>
    public float DamageRadius;
    /// <summary>Height of the ring above the owner.</summary>
    public float YOffset;
    public float OffsetRadius;
    /// <summary>Degrees per second.</summary>
    public float RotationSpeed;
    /// <summary>Seconds a drone takes to fly out and grow; 0 or less puts it in place at once.</summary>
    public float DronesLaunchTime = 1f;

    public override Perk CreatePerk(PerkConfig config, ITargetInfo owner, IPerkHolder holder, PerkPeers peers) =>
        new DronesPerk(config, this, owner, holder, peers);
}
