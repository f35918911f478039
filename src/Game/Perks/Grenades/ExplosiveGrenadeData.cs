namespace Lodestar.Game.Perks;

/// <summary>A grenade that explodes where it lands: area damage.</summary>
public sealed class ExplosiveGrenadeData : IGrenadeTypeData
{
    public float Damage;
    public float DamageRadius;
    public bool WithRepulsion;
    public float RepulsionForce;
}
