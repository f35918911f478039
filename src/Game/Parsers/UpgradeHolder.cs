using Lodestar.Game.Common;

namespace Lodestar.Game.Parsers;

/// <summary>An imported upgrade row as it comes from the sheet.</summary>
public class UpgradeHolder : DataWithId
{
    public string Name = "";
    public string DescriptionFormat = "";
    public string FinalDescriptionFormat = "";
    public string IconPath = "";
    public int StartLevel;
    public int StartViewLevel;
}
