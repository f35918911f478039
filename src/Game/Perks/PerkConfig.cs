using Lodestar.Engine;

namespace Lodestar.Game.Perks;

/// <summary>A perk's record: what the windows show, and its kind with its tuning. The dungeon's save keeps its id.</summary>
public sealed class PerkConfig : Asset
{
    public string Id = "";
    public new string Name = "";
    public string Description = "";

    /// <summary>The perk's atlas sprite.</summary>
    public string Icon = "";

    public PerkData? Data;
}
