using Lodestar.Engine;

namespace Lodestar.Game.Dungeons;

/// <summary>The dungeon scene's map object.</summary>
public sealed class DungeonMap : Component
{
    [SerializeField] private Transform? _playerSpawnDummy = null;

    /// <summary>The hero's spawn point, or the map's own transform when none is set.</summary>
    public Transform PlayerSpawnDummy => _playerSpawnDummy.IsAlive() ? _playerSpawnDummy : Transform;
}
