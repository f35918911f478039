/*
 * Builds perk, bullet and bolt records with small, round default numbers, so that a test names
 * only the values it is about. Prefabs are loaded through the current world, so a world must have
 * been made current before a method or property that uses one is called.
 */
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Perks;

namespace Lodestar.Game.Tests.Perks;

/// <summary>Perk records for the tests, over the game's own templates.</summary>
internal static class Content
{
    private static Template Template(string path) => World.RequireCurrent().Content.Load<Template>(path)!;

    /// <summary>
    /// With the defaults a drone circles 2 m out and reaches 1.3 m. The rotation speed of 0 keeps
    /// the ring still, so a test can place an enemy by a drone's known position.
    /// </summary>
    public static DronesPerkData Drones(int count = 3, float interval = 0.5f, float launch = 1f, float damage = 4f, float radius = 1.3f, float offset = 2f, float speed = 0f) => new()
    {
        DronesCount = count, DronePrefab = Template("Templates/Perks/Drone"), Damage = damage, DamageInterval = interval, DamageRadius = radius,
        YOffset = 0f, OffsetRadius = offset, RotationSpeed = speed, DronesLaunchTime = launch,
    };

    /// <summary>
    /// Radius is how far the perk looks for enemies; the size of a blast or area belongs to the
    /// type record passed in.
    /// </summary>
    public static GrenadePerkData Grenades(int count, IGrenadeTypeData type, float radius = 8f) => new()
    {
        Cooldown = 5f, AttackRadius = radius, GrenadesCount = count, GrenadePrefab = Template("Templates/Perks/Grenade"),
        GrenadeData = new GrenadeData { Speed = 10f, Height = 2f, TypeData = type },
    };

    public static RocketsPerkData Rockets(int count = 5, float delay = 0.25f, float multiplier = 1f, float constant = 0f) => new()
    {
        Cooldown = 5f, BaseDamageMultiplier = multiplier, DamageConst = constant, RocketsCount = count, BetweenRocketsDelay = delay,
        RocketPrefab = Template("Templates/Perks/Rocket"),
        RocketData = new RocketBulletData { AttackRadius = 9f, DamageRadius = 0.5f, LaunchHeight = 2f, LaunchScatterRadius = 1f, Speed = 12f },
    };

    /// <summary>
    /// Needs no loaded template, unlike the bolt below; the bullet's own template is a separate
    /// property.
    /// </summary>
    public static RicochetBulletData Ricochet(int steps, float fade) => new() { Speed = 20f, StepRange = 6f, StepCount = steps, DamageStepFade = fade };

    public static LightningBoltData Bolt(int steps, float fade) => new()
    {
        StepRange = 6f, StepCount = steps, DamageStepFade = fade, LightningTime = 0.5f, Prefab = Template("Templates/Perks/BoltPart"),
    };

    public static Template RicochetTemplate => Template("Templates/Perks/RicochetBullet");
    public static Template RocketTemplate => Template("Templates/Perks/Rocket");
    public static Template BurnArea => Template("Templates/Perks/BurnArea");
}
