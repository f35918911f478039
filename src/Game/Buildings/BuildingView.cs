/*
 * Gives other code the points and view parts of one building, checking on each read that the
 * reference is still alive, so one destroyed during play is treated like one left unset.
 */
using Lodestar.Engine;

namespace Lodestar.Game.Buildings;

/// <summary>A building's anchors and view parts; an unset anchor is the view's own transform.</summary>
public sealed class BuildingView : Component
{
    [SerializeField] private Transform? _cameraFollowDummy = null;
    [SerializeField] private Transform? _buildingPlacePanelDummy = null;
    [SerializeField] private Transform? _buildingPlaceFlightItemsDummy = null;
    [SerializeField] private Transform? _activateEffectDummy = null;
    [SerializeField] private BuildingCircleUI? _circleUI = null;
    [SerializeField] private BuildingStagesView? _stagesView = null;

    public Transform CameraFollowDummy => _cameraFollowDummy.IsAlive() ? _cameraFollowDummy : Transform;
    public Transform BuildingPlacePanelDummy => _buildingPlacePanelDummy.IsAlive() ? _buildingPlacePanelDummy : Transform;
    public Transform BuildingPlaceFlightItemsDummy => _buildingPlaceFlightItemsDummy.IsAlive() ? _buildingPlaceFlightItemsDummy : Transform;
    public Transform ActivateEffectDummy => _activateEffectDummy.IsAlive() ? _activateEffectDummy : Transform;
    /// <summary>
    /// A view part has no fallback: one that is unset or destroyed comes back as plain null, so
    /// callers can write CircleUI?.SetFill, as FarmBuilding does.
    /// </summary>
    public BuildingCircleUI? CircleUI => _circleUI.IsAlive() ? _circleUI : null;
    public BuildingStagesView? StagesView => _stagesView.IsAlive() ? _stagesView : null;
}
