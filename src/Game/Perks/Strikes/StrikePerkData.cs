namespace Lodestar.Game.Perks;

/// <summary>The tuning the striking perks share: their cooldown and how their damage follows the owner's base damage.</summary>
public abstract class StrikePerkData : PerkData
{
    public float Cooldown = 5f;
    public float BaseDamageMultiplier = 1f;
    public float DamageConst;
}
