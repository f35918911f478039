namespace Lodestar.Game.Buildings;

/// <summary>
/// Drives the interactions of every zone the hero stands in: each frame it starts the ones not started yet and
/// updates all of them, in each zone's list order. It runs after the hero, input, base and damage services, so
/// interactions see this frame's hero.
/// </summary>
public sealed class BuildingInteractService : IService, IUpdate
{
    private readonly List<BuildingInteractInfo> _interactInfos = new();

    public IReadOnlyList<BuildingInteractInfo> InteractInfos => _interactInfos;

    public void Add(BuildingInteractInfo info)
    {
        if (!_interactInfos.Contains(info)) _interactInfos.Add(info);
    }

    /// <summary>Ends every interaction of the record, each seeing its flag already cleared; an unknown record ends nothing.</summary>
    public void Remove(BuildingInteractInfo info)
    {
        if (!_interactInfos.Remove(info)) return;
        var interacts = info.Interacts;
        for (var i = 0; i < interacts.Count; i++)
        {
            interacts[i].IsBuildingInteracting = false;
            interacts[i].EndInteract(info.Beacon);
        }
    }

    /// <summary>Drops a record without ending its interactions: their zone is gone.</summary>
    public void Forget(BuildingInteractInfo info) => _interactInfos.Remove(info);

    public void GameUpdate(float delta)
    {
        // By index, lengths read each step: an interaction may end a visit or join a zone while it runs.
        for (var i = 0; i < _interactInfos.Count; i++)
        {
            var info = _interactInfos[i];
            var interacts = info.Interacts;
            for (var j = 0; j < interacts.Count; j++)
            {
                var interact = interacts[j];
                if (!interact.IsBuildingInteracting)
                {
                    interact.IsBuildingInteracting = true;
                    interact.StartInteract(info.Beacon);
                }
                interact.UpdateInteract(info.Beacon, delta);
            }
        }
    }
}
