using Lodestar.Engine;
using Lodestar.Game.Safes;

namespace Lodestar.Game;

/// <summary>The scene's anchor points: where the hero appears and where spawned things are parented.</summary>
public sealed class AssetsCollectionService : MonoService
{
    public Transform SpawnPlayerPoint = null!;
    [SerializeField] private Transform? _respawnPlayerPoint = null;
    public Transform EffectsParent = null!;
    public Transform SoundsParent = null!;
    public Transform BuildingPlacePanelParent = null!;
    public List<SafeHolder> SafeHolders = new();

    public Transform RespawnPlayerPoint => _respawnPlayerPoint.IsAlive() ? _respawnPlayerPoint : SpawnPlayerPoint;
}
