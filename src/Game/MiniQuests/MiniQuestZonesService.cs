using Lodestar.Engine;

namespace Lodestar.Game.MiniQuests;

/// <summary>The scene's mini-quest zones by id, for the enter-zone goals.</summary>
public sealed class MiniQuestZonesService : IService, IStart
{
    private readonly Dictionary<string, MiniQuestZone> _zonesByIds = new(StringComparer.Ordinal);

    public void GameStart()
    {
        foreach (var zone in World.RequireCurrent().FindObjectsOfType<MiniQuestZone>())
        {
            zone.Init();
            if (string.IsNullOrEmpty(zone.Id))
            {
                Log.Error("MiniQuestZonesService: zone has IsNullOrEmpty Id");
                continue;
            }
            // Two zones of one id: the first in the scene is the one goals find.
            if (!_zonesByIds.TryAdd(zone.Id, zone)) Log.Error("MiniQuestZonesService: a second zone with id " + zone.Id + " is left out");
        }
    }

    public bool TryGetZone(string zoneId, out MiniQuestZone zone) => _zonesByIds.TryGetValue(zoneId ?? "", out zone!);
}
