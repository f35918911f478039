using Lodestar.Game.Common;

namespace Lodestar.Game.Parsers;

/// <summary>An imported achievement row as it comes from the sheet.</summary>
public class AchievementHolder : DataWithId
{
    public string Name = "";
    public string DescriptionFormat = "";
    public string IconPath = "";
    public string AchievementType = "";
    public string UnitId = "";
    public string ZoneIds = "";
    public string RewardCurrency1 = "";
    public string RewardValues1 = "";
    public string GoalValues = "";
}
