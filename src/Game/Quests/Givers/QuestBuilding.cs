/*
 * Ties one quest to one building in the scene. The constructor works in a fixed order: it
 * registers the quest with the quest service, finishes the set-up actions, then creates the units
 * that a spawn goal needs. After that the zone callbacks only toggle the fly button, going by the
 * status of the shared quest object. A building without a button or a living indicator keeps a
 * null quest, so both callbacks do nothing.
 */
using System.Globalization;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Quests;

/// <summary>
/// A quest giver: registers its quest, applies its set-up actions, spawns the units of a kill goal, and shows
/// its fly button while the hero stands in its zone and the quest is not yet collected.
/// </summary>
public sealed class QuestBuilding : Building
{
    private readonly QuestBuildingData _questData;
    private readonly FlyButton? _flyButton;
    private readonly Quest? _quest;

    public QuestBuilding(QuestBuildingData data, QuestBuildingState state, BuildingPhysics physics, FlyButton? flyButton,
        QuestService questService, UnitService unitService, GameFactoryService gameFactoryService) : base(data, state, physics)
    {
        _questData = data;
        _flyButton = flyButton;
        if (flyButton == null || !data.QuestIndicator.IsAlive())
        {
            Log.Error("QuestBuilding: " + data.Id + " has no " + (flyButton == null ? "fly button" : "QuestIndicator") + "; its quest is not offered");
            return;
        }
        _quest = questService.Add(data.QuestData, flyButton, data.QuestIndicator, data.SpecialQuestView);
        foreach (var action in data.PrepareActions) action.Finish();
        TrySpawnQuestUnits(unitService, gameFactoryService);
    }

    public Quest? Quest => _quest;
    public FlyButton? FlyButton => _flyButton;

    protected override void ReactOnUpdateInteract(BuildingInteractBeacon beacon, float delta)
    {
        if (_quest != null && !_quest.IsCollected()) _flyButton?.Show(true);
    }

    protected override void ReactOnEndInteract(BuildingInteractBeacon beacon)
    {
        // Once collected there is nothing left to hide: TryCollect hides the button, and Create
        // hands it over hidden.
        if (_quest != null && !_quest.IsCollected()) _flyButton?.Hide(true);
    }

    private void TrySpawnQuestUnits(UnitService unitService, GameFactoryService gameFactoryService)
    {
        var quest = _quest!;
        // An inactive quest passes this test, so its units already stand there before it is taken.
        if (quest.IsCompleted || quest.IsCollected()) return;
        if (_questData.QuestData.QuestGoalData is not KillSpawnUnitGoal { UnitConfig: { } config } goal) return;
        for (var i = 0; i < goal.UnitSpawnPoints.Count; i++)
        {
            // The point's index is the unit's saved id: with 0 and 2 in ProgressValues and four
            // living points, only points 1 and 3 get a unit. Reordering the points would shift old
            // kills to other places.
            var id = i.ToString(CultureInfo.InvariantCulture);
            var point = goal.UnitSpawnPoints[i];
            if (quest.State.ProgressValues.Contains(id) || !point.IsAlive()) continue;
            var unit = gameFactoryService.CreateUnit(config, point.Position, point.Rotation, null);
            if (unit == null) continue;
            // Tagged before it is added, so that readers of the unit service's new units find the
            // tag.
            unit.Info.QuestUnitInfo = new QuestUnitInfo { Id = id, QuestData = _questData.QuestData };
            unitService.AddUnit(unit);
        }
    }
}
