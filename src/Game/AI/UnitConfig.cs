using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>A unit kind's record; its id keys the saved kill count.</summary>
public sealed class UnitConfig : Asset
{
    public string Id = "";
}
