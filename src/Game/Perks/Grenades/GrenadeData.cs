namespace Lodestar.Game.Perks;

/// <summary>A grenade's flight and what happens where it lands.</summary>
public sealed class GrenadeData
{
    public float Speed;
    /// <summary>Height of the arc.</summary>
    public float Height;
    public IGrenadeTypeData? TypeData;
}
