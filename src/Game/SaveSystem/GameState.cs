/*
 * Gathers the sub-states into one record that SaveJson writes and reads as a single JSON text.
 * Parts are matched by field name and unknown names are ignored, so renaming a field drops its
 * stored progress. The initialisers also serve loading: a part absent from the text keeps its new
 * instance, and SaveRepair puts one in place of a null.
 */
using Lodestar.Game.Achievements;
using Lodestar.Game.AI;
using Lodestar.Game.Buildings;
using Lodestar.Game.Chests;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Inventory;
using Lodestar.Game.MapZones;
using Lodestar.Game.MiniQuests;
using Lodestar.Game.Mining;
using Lodestar.Game.Player;
using Lodestar.Game.Quests;
using Lodestar.Game.Rewards;
using Lodestar.Game.Safes;
using Lodestar.Game.Statistics;
using Lodestar.Game.Timelines;
using Lodestar.Game.Tutorials;
using Lodestar.Game.Upgrades;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.SaveSystem;

/// <summary>
/// The player's whole progress. Each subsystem owns one sub-state; the order here is the order in the save.
/// </summary>
public sealed class GameState
{
    /// <summary>
    /// SaveReader takes the version from here after SaveRepair has run; one below 0 rejects the
    /// whole save.
    /// </summary>
    public GeneralState GeneralState = new();
    public StatisticState StatisticState = new();
    public InventoryState InventoryState = new();
    public UpgradesState UpgradesState = new();
    public BuildingsState BuildingsState = new();
    public QuestsState QuestsState = new();
    public PlayerState PlayerState = new();
    public ZonesState ZonesState = new();
    public AssistantsState AssistantsState = new();
    public PurchasesState PurchasesState = new();
    public TutorialState TutorialState = new();
    public AchievementsState AchievementsState = new();
    public DungeonsState DungeonsState = new();
    public WeaponsState WeaponsState = new();
    public PlayerViewsState PlayerViewsState = new();
    public GatesState GatesState = new();
    public MapZonesState MapZonesState = new();
    public ChestsState ChestsState = new();
    public MiniQuestsState MiniQuestsState = new();
    public MiningObjectsState MiningObjectsState = new();
    public AutoGetRewardsState AutoGetRewardsState = new();
    public TimelinesState TimelinesState = new();
    /// <summary>
    /// SaveRepair drops null entries from its lists and keeps the order of the rest.
    /// </summary>
    public SafesState SafesState = new();
}
