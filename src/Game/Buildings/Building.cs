namespace Lodestar.Game.Buildings;

/// <summary>
/// The base of every building kind. Interaction reaches the kind only once the building is built; a hero who
/// was already in the zone when it became built gets the start of interaction on the next update.
/// </summary>
public abstract class Building : IBuildingInteract
{
    protected readonly BuildingPhysics _physics;
    protected readonly BuildingData _data;
    private bool _wasFailStartInteract;

    protected Building(BuildingData data, BuildingState state, BuildingPhysics physics)
    {
        _data = data;
        State = state;
        _physics = physics;
        // The building is the first interaction of its zone, so its gate runs before the payment.
        physics.Init(this);
        physics.InteractChecker?.SetRadius(data.InteractRadius);
        UpdateCircleUI();
    }

    public BuildingPhysics Physics => _physics;
    public BuildingData BaseData => _data;
    public BuildingState State { get; set; }
    public bool IsBuilt => State.BuildingPlaceState.IsBuilt;
    public virtual bool IsBuildingInteracting { get; set; }

    public virtual void StartInteract(BuildingInteractBeacon beacon)
    {
        if (IsBuilt) ReactOnStartInteract(beacon);
        else _wasFailStartInteract = true;
    }

    public virtual void UpdateInteract(BuildingInteractBeacon beacon, float delta)
    {
        if (!IsBuilt) return;
        if (_wasFailStartInteract)
        {
            _wasFailStartInteract = false;
            ReactOnStartInteract(beacon);
        }
        ReactOnUpdateInteract(beacon, delta);
    }

    public virtual void EndInteract(BuildingInteractBeacon beacon)
    {
        _wasFailStartInteract = false;
        if (IsBuilt) ReactOnEndInteract(beacon);
    }

    public virtual void DoUpdate(float delta)
    {
    }

    protected virtual void ReactOnStartInteract(BuildingInteractBeacon beacon)
    {
    }

    protected virtual void ReactOnUpdateInteract(BuildingInteractBeacon beacon, float delta)
    {
    }

    protected virtual void ReactOnEndInteract(BuildingInteractBeacon beacon)
    {
    }

    /// <summary>Once, when the building is built: at load, or when the last payment lands.</summary>
    public virtual void ReactOnBuildingCompleted()
    {
    }

    public virtual void GameDestroy()
    {
    }

    private void UpdateCircleUI() => _physics.View?.CircleUI?.UpdateView(_data.InteractRadius * 2f);
}
