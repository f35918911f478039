using Lodestar.Engine;

namespace Lodestar.Game.MapManager;

/// <summary>A named point in a scene; ids are unique within the scene.</summary>
public sealed class MapDummy : Component
{
    [SerializeField] private string _id = "";

    public string Id => _id;
}
