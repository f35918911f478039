using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;

namespace Lodestar.Game.AI;

/// <summary>A unit kind's record; its id keys the saved kill count, analytics, kill conditions and quests.</summary>
public sealed class UnitConfig : Asset
{
    public string Id = "";
    public int MaxHp = 10;
    /// <summary>The unit takes the hero as its target within this distance.</summary>
    public float AgroRadius = 0.5f;
    /// <summary>The unit drops the hero as its target beyond this distance.</summary>
    public float ResetAgroRadius = 3f;
    /// <summary>Hits never push it.</summary>
    public bool IgnoreRepulsion;
    /// <summary>Its look falls apart when it dies.</summary>
    public bool DeathWithRagdoll;
    /// <summary>It blows up a moment after its death; wins over the ragdoll.</summary>
    public bool DeathWithAoeDamage;
    public AoeDamageData? DeathAoeDamageData;
    public List<ItemInstance> Rewards = new();
    /// <summary>Granted when the hero kills it.</summary>
    public List<IGameReward> GameRewards = new();
    /// <summary>Weight when assistants choose a unit to catch.</summary>
    public float CatchPriority = 1f;
    public int Exp;
    /// <summary>Its brain's abilities, in priority order.</summary>
    public List<AbilityData> Abilities = new();
    public Template? Physics;
    public Template? View;
    public SoundDataType? OnHitSoundDataType;
}
