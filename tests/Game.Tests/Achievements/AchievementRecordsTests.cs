/*
 * Checks the shipped achievement records against the content they refer to: the unit kinds, the
 * zone ids written in the scene files and the rows of the achievements table. xUnit builds a new
 * instance for each test, so each gets its own world, made current by the constructor and disposed
 * of afterwards. The table test compares in order, so moving, adding or editing a record means
 * doing the same to its row.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Lodestar.Engine;
using Lodestar.Game.Achievements;
using Lodestar.Game.Parsers;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Achievements;

/// <summary>The shipped achievements: the records name units and zones of the game's maps, and the table says the same.</summary>
public sealed class AchievementRecordsTests : IDisposable
{
    private readonly Engine.Testing.SceneHarness _harness = GameWorlds.Create();

    public AchievementRecordsTests() => _harness.World.MakeCurrent();

    public void Dispose() => _harness.Dispose();

    private AchievementsConfig Config => _harness.World.Content.Load<AchievementsConfig>("Settings/AchievementsConfig")!;

    // Every zone a map of the game holds: the ids of its spawners' zones.
    private HashSet<string> MapZones()
    {
        var zones = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in _harness.World.Content.ListPaths("Scenes"))
        {
            var text = File.ReadAllText(_harness.World.Content.FileOf(scene));
            // Takes the first Id inside each _zoneData object. The pattern can't cross a closing
            // brace, so the Id has to stand before the end of any nested object.
            foreach (Match m in Regex.Matches(text, "\"_zoneData\"\\s*:\\s*\\{[^}]*?\"Id\"\\s*:\\s*\"([^\"]+)\""))
                zones.Add(m.Groups[1].Value);
        }
        return zones;
    }

    [Fact]
    public void Every_record_names_a_unit_kind_and_zones_that_a_map_holds()
    {
        var zones = MapZones();
        var kinds = _harness.World.Content.LoadAll<Lodestar.Game.AI.UnitConfig>("Units").Select(u => u.Id).ToHashSet();
        foreach (var record in Config.Configs)
        {
            switch (record.Goal)
            {
                case KillUnitAchievement kill:
                    Assert.True(kill.UnitConfig != null && kinds.Contains(kill.UnitConfig.Id), record.Id + " names no unit kind of the game");
                    break;
                case ClearZoneAchievement clear:
                    // Assert.All passes on an empty list, so a goal without zones has to be caught
                    // first.
                    Assert.NotEmpty(clear.ZoneIds);
                    Assert.All(clear.ZoneIds, z => Assert.True(zones.Contains(z), record.Id + " names the zone " + z + " that no map holds"));
                    break;
                // A null goal matches neither type above and lands here too.
                default:
                    Assert.Fail(record.Id + " has no goal");
                    break;
            }
        }
    }

    [Fact]
    public void The_table_and_the_records_agree_row_by_row()
    {
        var rows = SheetRows.Read<AchievementHolder>(SheetTables.Load(_harness.World.Content, "Tables/Achievements")!);
        var records = Config.Configs;

        // Comparing the ids first also proves the counts equal; Zip below would stop quietly at
        // the shorter side.
        Assert.Equal(records.Select(r => r.Id), rows.Select(r => r.Id));
        foreach (var (record, row) in records.Zip(rows))
        {
            Assert.Equal((record.Name, record.DescriptionFormat, record.Icon), (row.Name, row.DescriptionFormat, row.IconPath));
            var levels = record.Goal!.Datas;
            // Levels share one table cell, split by semicolons: goals of 10 and 50 read "10;50".
            Assert.Equal(string.Join(";", levels.Select(l => l.Count)), row.GoalValues);
            // One reward per level: the table has one currency column.
            Assert.All(levels, l => Assert.Single(l.Rewards));
            Assert.Equal(string.Join(";", levels.Select(l => l.Rewards[0].ItemAsset!.Id)), row.RewardCurrency1);
            Assert.Equal(string.Join(";", levels.Select(l => l.Rewards[0].Count.ToString(CultureInfo.InvariantCulture))), row.RewardValues1);
            switch (record.Goal)
            {
                case KillUnitAchievement kill:
                    // The column that belongs to the other goal kind must be empty, not just
                    // ignored.
                    Assert.Equal(("KillUnit", kill.UnitConfig!.Id, ""), (row.AchievementType, row.UnitId, row.ZoneIds));
                    break;
                case ClearZoneAchievement clear:
                    Assert.Equal(("ClearZone", "", string.Join(";", clear.ZoneIds)), (row.AchievementType, row.UnitId, row.ZoneIds));
                    break;
            }
        }
        Assert.Empty(_harness.Errors);
    }
}
