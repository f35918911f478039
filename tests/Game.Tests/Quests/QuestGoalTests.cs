/*
 * Checks which records each kind of quest goal accepts, how a record changes the QuestState, and
 * when the goal is complete. Goal and Record turn the short words in the test rows into objects,
 * so that a row reads as a small table of before and after. Kill and collect goals add up
 * ProgressValue, a special goal gathers item ids in ProgressValues, and a spawn goal does both.
 * The state is passed in by the test; no quest service takes part.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.AI;
using Lodestar.Game.Inventory;
using Lodestar.Game.Quests;
using Lodestar.Game.Tests.Common;

namespace Lodestar.Game.Tests.Quests;

public sealed class QuestGoalTests : IDisposable
{
    private static readonly UnitConfig Runner = new() { Id = "Runner" };
    private static readonly UnitConfig Heavy = new() { Id = "Heavy" };
    private static readonly ItemAsset Scrap = new() { Id = "Scrap" };
    private static readonly ItemAsset Wood = new() { Id = "Wood" };
    private static readonly SpecialQuestItemConfig Star = new() { Id = "Star" };
    private static readonly SpecialQuestItemConfig Key = new() { Id = "Key" };
    /// <summary>
    /// Not listed in any goal here, so it stands for a special item that the quest does not ask
    /// for.
    /// </summary>
    private static readonly SpecialQuestItemConfig Stray = new() { Id = "Stray" };

    private readonly TestContent _content = new();
    private readonly SceneHarness _harness;

    public QuestGoalTests()
    {
        _harness = _content.Harness();
        _harness.World.MakeCurrent();
    }

    public void Dispose()
    {
        _harness.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Every call makes a new goal, so two spawned quests with equal contents still have different
    /// goal objects. The two points set the number of units to kill.
    /// </summary>
    private QuestData SpawnQuest(out KillSpawnUnitGoal goal)
    {
        var points = new List<Transform> { new GameObject("P0").Transform, new GameObject("P1").Transform };
        goal = new KillSpawnUnitGoal(Heavy, points, Scrap);
        return new QuestData { Id = "Spawned", QuestGoalData = goal };
    }

    /// <summary>
    /// The special goal is the fallback arm, so a misspelt kind in a row would run as "special"
    /// instead of failing.
    /// </summary>
    private QuestGoalData Goal(string kind) => kind switch
    {
        "kill" => new KillUnitsGoal(new List<UnitConfig> { Runner }, 2f),
        "collect" => new CollectItemFromUnitGoal(new List<UnitConfig> { Runner }, Scrap, 3f),
        "spawn" => SpawnQuest(out _).QuestGoalData!,
        _ => new SpecialCollectItemsGoal(new List<SpecialQuestItemConfig> { Star, Key }),
    };

    /// <summary>
    /// The goal under test matters only to "own quest unit", which must carry that same object to
    /// be recognised. An unknown word throws, so a misspelt record fails its row.
    /// </summary>
    private AddQuestValueInfo Record(string record, QuestGoalData goal) => record switch
    {
        "runner kill" => new AddQuestValueInfo { UnitConfig = Runner, Value = 1 },
        "two runner kills" => new AddQuestValueInfo { UnitConfig = Runner, Value = 2 },
        "heavy kill" => new AddQuestValueInfo { UnitConfig = Heavy, Value = 1 },
        "three scrap" => new AddQuestValueInfo { ItemAsset = Scrap, Value = 3 },
        "five scrap" => new AddQuestValueInfo { ItemAsset = Scrap, Value = 5 },
        "wood" => new AddQuestValueInfo { ItemAsset = Wood, Value = 3 },
        "own quest unit" => new AddQuestValueInfo { ItemAsset = Scrap, Value = 1, QuestUnitInfo = new QuestUnitInfo { Id = "1", QuestData = new QuestData { QuestGoalData = goal } } },
        // Equal in every field but another goal object: it belongs to another giver.
        "other quest unit" => new AddQuestValueInfo { ItemAsset = Scrap, Value = 1, QuestUnitInfo = new QuestUnitInfo { Id = "1", QuestData = SpawnQuest(out _) } },
        "star" => new AddQuestValueInfo { QuestItemConfig = Star },
        "unlisted item" => new AddQuestValueInfo { QuestItemConfig = Stray },
        _ => throw new ArgumentException(record),
    };

    /// <summary>
    /// Columns after the record: value and ids before, whether it is accepted, value and ids after,
    /// whether the goal is complete. For example, a spawn goal at 1 with id "0" takes unit "1",
    /// giving 2 and "0,1", which completes its two points. A collect goal at 1 takes five scrap and
    /// stores 6, past its maximum of 3. A star already listed is refused, so an id is not stored
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("kill", "runner kill", 0f, "", true, 1f, "", false)]
    [InlineData("kill", "two runner kills", 0f, "", true, 2f, "", true)]
    [InlineData("kill", "heavy kill", 0f, "", false, 0f, "", false)]
    [InlineData("kill", "three scrap", 0f, "", false, 0f, "", false)]
    [InlineData("kill", "runner kill", 2f, "", true, 3f, "", true)]
    [InlineData("collect", "three scrap", 0f, "", true, 3f, "", true)]
    [InlineData("collect", "five scrap", 1f, "", true, 6f, "", true)]
    [InlineData("collect", "wood", 0f, "", false, 0f, "", false)]
    [InlineData("collect", "runner kill", 0f, "", false, 0f, "", false)]
    // A quest unit's death comes with the goal's item, so a collect goal of that item counts it as well.
    [InlineData("collect", "own quest unit", 0f, "", true, 1f, "", false)]
    [InlineData("spawn", "own quest unit", 1f, "0", true, 2f, "0,1", true)]
    [InlineData("spawn", "other quest unit", 0f, "", false, 0f, "", false)]
    [InlineData("spawn", "runner kill", 0f, "", false, 0f, "", false)]
    [InlineData("special", "star", 0f, "", true, 0f, "Star", false)]
    [InlineData("special", "star", 0f, "Key", true, 0f, "Key,Star", true)]
    [InlineData("special", "star", 0f, "Star", false, 0f, "Star", false)]
    [InlineData("special", "unlisted item", 0f, "", false, 0f, "", false)]
    [InlineData("special", "runner kill", 0f, "", false, 0f, "", false)]
    public void A_goal_takes_only_its_records_and_completes_at_its_count(string kind, string record, float value, string values,
        bool accepted, float valueAfter, string valuesAfter, bool complete)
    {
        var goal = Goal(kind);
        var state = new QuestState { ProgressValue = value, ProgressValues = Split(values) };

        // The add runs before the comparison because it changes the state that the rest of the
        // line reads.
        var took = goal.TryAddValue(Record(record, goal), state);

        Assert.Equal((accepted, valueAfter, valuesAfter, complete), (took, state.ProgressValue, string.Join(",", state.ProgressValues), goal.IsComplete(state)));
    }

    /// <summary>
    /// For kill and collect the maximum is the number given; for spawn it is the two points, and
    /// for special the two listed items.
    /// </summary>
    [Theory]
    [InlineData("kill", 2f)]
    [InlineData("collect", 3f)]
    [InlineData("spawn", 2f)]
    [InlineData("special", 2f)]
    public void A_goals_maximum_is_its_count(string kind, float max) => Assert.Equal(max, Goal(kind).GetMaxValue);

    /// <summary>
    /// Progress may run past the goal, so the text caps it: 9 of 5 prints as "5/5". A fraction
    /// below the maximum is kept.
    /// </summary>
    [Theory]
    [InlineData(3f, "3/5")]
    [InlineData(2.5f, "2.5/5")]
    [InlineData(9f, "5/5")]
    public void The_progress_text_stops_at_the_maximum(float value, string text)
    {
        var data = new QuestData { QuestGoalData = new KillUnitsGoal(new List<UnitConfig> { Runner }, 5f) };
        Assert.Equal(text, new Quest(data, new QuestState { ProgressValue = value }).GetProgressText());
    }

    /// <summary>
    /// An empty string needs its own case, because splitting it would give a list with one empty id
    /// instead of no ids.
    /// </summary>
    private static List<string> Split(string values) => values.Length == 0 ? new List<string>() : values.Split(',').ToList();
}
