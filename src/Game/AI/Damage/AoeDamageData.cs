using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>A delayed blast: where it reaches, when it goes off after the death, whom it hurts and how hard.</summary>
public sealed class AoeDamageData
{
    /// <summary>Blast radius, and the outer ring of its ground marker.</summary>
    public float Radius = 1f;
    /// <summary>Seconds from the death to the blast.</summary>
    public float Time = 1f;
    /// <summary>Damage to the hero, credited to the dying unit.</summary>
    public float DamageToPlayer;
    /// <summary>Damage to other units, credited to the hero.</summary>
    public float DamageToUnit;
    public Template? Effect;
    public bool WithRepulse;
    public float RepulsionForce;
    /// <summary>Animator trigger set at the death; empty for none.</summary>
    public string DieAnimTrigger = "";
}
