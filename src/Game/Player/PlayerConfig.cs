using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Player;

/// <summary>The hero's settings.</summary>
public sealed class PlayerConfig : Asset
{
    public const float DefaultRegenHpCooldawn = 5f;

    public float BaseSpeed = 16f;
    public float BaseMiningDamage = 1f;
    public float BaseMiningAttackSpeed = 1f;

    /// <summary>Seconds without a hit between two heals of the hero's regeneration.</summary>
    public float RegenHpCooldawn = DefaultRegenHpCooldawn;

    public Template? PlayerPrefab;

    /// <summary>Wearable skins in wearing priority; the first is the default.</summary>
    public List<PlayerViewConfig> ViewConfigs = new();

    /// <summary>Skins the alien upgrade unlocks, in unlock order.</summary>
    public List<PlayerViewConfig> UpgradeViewConfigs = new();

    /// <summary>When the waypoint markers beside the hero may show; none set means always.</summary>
    public ConditionData? ShowWaypointCondition;

    /// <summary>The marker from the hero toward the base.</summary>
    public Template? WaypointMarker;

    /// <summary>The marker the quest markers use.</summary>
    public Template? QuestWaypointMarker;

    /// <summary>The marker that points from the hero to the hero's death loot.</summary>
    public Template? DeathLootMarker;

    /// <summary>The marker toward a dungeon level's exit.</summary>
    public Template? DungeonMarker;

    public Template? PlayerHealthProgressBar;
    public float RemoveAttackUnitsRadiusMultiplier = 1.15f;
    public float ShowDamageVignetteRemainingHealthPercentage = 0.2f;

    /// <summary>Kept with the hero's settings; nothing reads it.</summary>
    public AttackData AttackData = new();
    public PlayerPowerData PlayerPowerData = new();
    public List<PlayerLevelData> LevelDatas = new();

    /// <summary>A hero below this height has fallen off the map and is put back at the respawn point.</summary>
    public float FloorYCoord = -10f;
}
