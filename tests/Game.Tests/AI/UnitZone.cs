/*
 * Turns a test's description of a spawner into the JSON text of scene objects: the spawner and,
 * when asked for, its time panel. The two refer to each other by paths built from the Id, so they
 * work only under the groups UnitZones and SpawnerPanels, where UnitsScene puts them after
 * parsing.
 */
using System.Globalization;
using System.Numerics;

namespace Lodestar.Game.Tests.AI;

/// <summary>A spawner placed in a test's scene; a respawn time of none makes a one-time zone.</summary>
internal sealed record UnitZone(string Id, string Kind, int Count, Vector3 Position, float Radius = 3f, float? RespawnTime = null,
    int MaxCountPerSpawn = 1, bool WithPanel = false, string? StartCondition = null)
{
    public string SpawnerJson()
    {
        var spawner = RespawnTime is { } respawn
            ? "\"$type\": \"RespawnUnitSpawner\", \"_respawnTime\": " + F(respawn) + ", \"_maxCountPerSpawn\": " + MaxCountPerSpawn + ", "
            : "\"$type\": \"OneTimeUnitSpawner\", ";
        if (WithPanel) spawner += "\"_unitSpawnerTimeUI\": \"SpawnerPanels/" + Id + "\", ";
        var condition = StartCondition == null ? "" : ", \"StartAttackCondition\": " + StartCondition;
        // Values are joined in unescaped, so Id and Kind must hold no quotes or backslashes, and
        // StartCondition must itself be valid JSON.
        return "{ \"name\": \"" + Id + "\", \"position\": [" + F(Position.X) + ", " + F(Position.Y) + ", " + F(Position.Z) + "], " +
               "\"components\": [ { " + spawner + "\"_config\": \"Units/" + Kind + "\", \"_count\": " + Count + ", " +
               "\"_zoneData\": { \"$type\": \"CircleZoneData\", \"Id\": \"" + Id + "\", \"Radius\": " + F(Radius) + condition + " } } ], " +
               "\"children\": [ { \"name\": \"PanelPoint\", \"position\": [0, 2.5, 0] } ] }";
    }

    public string? PanelJson() => !WithPanel ? null :
        "{ \"name\": \"" + Id + "\", \"components\": [ { \"$type\": \"RectTransform\" }, " +
        "{ \"$type\": \"UnitSpawnerTimeUI\", \"_text\": \"SpawnerPanels/" + Id + "/Text\" }, " +
        "{ \"$type\": \"FollowPoint\", \"_followPoint\": \"UnitZones/" + Id + "/PanelPoint\" } ], " +
        "\"children\": [ { \"name\": \"Text\", \"components\": [ { \"$type\": \"RectTransform\" }, { \"$type\": \"Text\" } ] } ] }";

    /// <summary>
    /// The invariant culture keeps the dot: 2.5 written as 2,5 would become two numbers in the
    /// position array.
    /// </summary>
    private static string F(float value) => value.ToString(CultureInfo.InvariantCulture);
}
