/*
 * Supplies a building kind whose instances log the interaction and completion hooks that reach
 * them, so a test can check their order. The data class builds each one around the state kept
 * under its Id, and the building appends one word to Calls per hook.
 */
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tests.Buildings;

/// <summary>A building kind that writes down what reaches it, with the construction progress at that moment.</summary>
public sealed class RecordingBuildingData : BuildingData
{
    public override Building Create(BuildingPhysics physics) =>
        new RecordingBuilding(this, Facade.State.BuildingsState.GetOrCreateState<EmptyBuildingState>(Id), physics);
}

public sealed class RecordingBuilding : Building
{
    public RecordingBuilding(BuildingData data, BuildingState state, BuildingPhysics physics) : base(data, state, physics)
    {
    }

    public List<string> Calls { get; } = new();

    protected override void ReactOnStartInteract(BuildingInteractBeacon beacon) => Calls.Add("start");

    protected override void ReactOnUpdateInteract(BuildingInteractBeacon beacon, float delta)
    {
        // A run of updates is logged once, so start, update, update, end reads as start, update,
        // end.
        if (Calls.Count == 0 || Calls[^1] != "update") Calls.Add("update");
    }

    protected override void ReactOnEndInteract(BuildingInteractBeacon beacon) => Calls.Add("end");

    public override void ReactOnBuildingCompleted() => Calls.Add("completed");
}
