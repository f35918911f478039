/*
 * Switches a set of objects off between StartInteract and EndInteract. Awake registers the
 * component with the checker, and both calls store _isEnter before UpdateView applies it.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Buildings;

/// <summary>Hides its objects while the hero stands in its zone, so the hero is seen inside a building.</summary>
public sealed class BuildingZoneTrigger : Component, IBuildingInteract
{
    [SerializeField] private BuildingInteractChecker? _checker = null;
    [SerializeField] private List<GameObject?> _views = new();
    private bool _isEnter;

    public bool IsBuildingInteracting { get; set; }

    protected override void Awake()
    {
        // Without a checker the trigger is not registered, but the views are still switched on
        // below, as _isEnter starts false.
        if (_checker.IsAlive()) _checker.Add(this);
        UpdateView();
    }

    public void StartInteract(BuildingInteractBeacon beacon)
    {
        _isEnter = true;
        UpdateView();
    }

    public void UpdateInteract(BuildingInteractBeacon beacon, float delta)
    {
    }

    public void EndInteract(BuildingInteractBeacon beacon)
    {
        _isEnter = false;
        UpdateView();
    }

    public void UpdateView() => Helper.SafeSetActive(_views, !_isEnter);
}
