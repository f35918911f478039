using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;

namespace Lodestar.Game.Quests;

/// <summary>A quest giver's record: its quest, the set-up actions it runs, and its views.</summary>
public sealed class QuestBuildingData : BuildingData
{
    /// <summary>End states applied when the giver is made, before its quest's own.</summary>
    public List<IFinishAction> PrepareActions = new();
    public QuestData QuestData = new();
    public Transform? FlyButtonDummy;
    public QuestIndicator? QuestIndicator;
    public SpecialQuestView? SpecialQuestView;

    public override Building Create(BuildingPhysics physics)
    {
        var state = Facade.State.BuildingsState.GetOrCreateState<QuestBuildingState>(Id);
        var factory = Services.Get<GameFactoryService>();
        var anchor = FlyButtonDummy.IsAlive() ? FlyButtonDummy.Position : physics.Transform.Position;
        var flyButton = factory.CreateFlyButton(Facade.Settings.UIConfig?.QuestFlyButtonPrefab, anchor);
        flyButton?.Hide(false);
        return new QuestBuilding(this, state, physics, flyButton, Services.Get<QuestService>(), Services.Get<UnitService>(), factory);
    }
}
