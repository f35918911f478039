namespace Lodestar.Game.Buildings;

/// <summary>A building kind with its own record and saved state, both typed.</summary>
public abstract class KindBuilding<TData, TState> : Building
    where TData : BuildingData
    where TState : BuildingState
{
    protected KindBuilding(TData data, TState state, BuildingPhysics physics) : base(data, state, physics)
    {
        Data = data;
        KindState = state;
    }

    public TData Data { get; }
    public TState KindState { get; }
}
