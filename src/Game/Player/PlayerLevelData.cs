using Lodestar.Game.Common;

namespace Lodestar.Game.Player;

/// <summary>A row of the hero's level table.</summary>
public class PlayerLevelData : DataWithId
{
    public int Exp;
}
