using Lodestar.Engine;
using Lodestar.Game.MapManager;

namespace Lodestar.Game;

/// <summary>The scene's named anchor points, by id.</summary>
public sealed class MapDummiesService : IService, IStart
{
    private readonly Dictionary<string, MapDummy> _dummiesByIds = new(StringComparer.Ordinal);

    public void GameStart()
    {
        foreach (var dummy in World.RequireCurrent().FindObjectsOfType<MapDummy>())
        {
            if (string.IsNullOrEmpty(dummy.Id))
            {
                Log.Error("MapDummiesService: MapDummy has IsNullOrEmpty Id");
                continue;
            }
            // Ids are unique by authoring; a repeat keeps the first point rather than throwing.
            _dummiesByIds.TryAdd(dummy.Id, dummy);
        }
    }

    public bool TryGetDummy(string id, out MapDummy dummy) => _dummiesByIds.TryGetValue(id, out dummy!);
}
