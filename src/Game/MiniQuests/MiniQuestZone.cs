using Lodestar.Engine;
using Lodestar.Game.Buildings;

namespace Lodestar.Game.MiniQuests;

/// <summary>A place on the map that an enter-zone goal waits for; it tells each entry of the hero.</summary>
public sealed class MiniQuestZone : Component, IBuildingInteract
{
    [SerializeField] private string _id = "";
    [SerializeField] private BuildingInteractChecker? _interactChecker = null;

    public string Id => _id;
    public bool IsBuildingInteracting { get; set; }
    public bool IsPlayerNearby { get; private set; }

    public event Action? OnEnter;

    public void Init()
    {
        if (_interactChecker.IsAlive()) _interactChecker.Add(this);
    }

    public void StartInteract(BuildingInteractBeacon beacon)
    {
        IsPlayerNearby = true;
        OnEnter?.Invoke();
    }

    public void UpdateInteract(BuildingInteractBeacon beacon, float delta)
    {
    }

    public void EndInteract(BuildingInteractBeacon beacon) => IsPlayerNearby = false;
}
