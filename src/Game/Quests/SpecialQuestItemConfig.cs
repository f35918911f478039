using Lodestar.Engine;

namespace Lodestar.Game.Quests;

/// <summary>A special quest item's record; its id is what a delivered item is saved as.</summary>
public sealed class SpecialQuestItemConfig : Asset
{
    public string Id = "";

    /// <summary>The item's atlas sprite.</summary>
    public string Icon = "";
}
