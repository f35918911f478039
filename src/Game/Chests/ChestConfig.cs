using Lodestar.Game.Common;

namespace Lodestar.Game.Chests;

/// <summary>A chest's record; a saved chest keeps its state in the save under the record's id.</summary>
public sealed class ChestConfig : GuidAsset
{
    public bool IsSave;
}
