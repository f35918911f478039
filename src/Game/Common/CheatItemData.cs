using Lodestar.Engine;
using Lodestar.Game.Rewards;

namespace Lodestar.Game.Common;

/// <summary>One cheat: a name, the rewards it grants and its key.</summary>
public sealed class CheatItemData
{
    public string Name = "";
    public List<ICheatReward> Rewards = new();
    public Key KeyCode = Key.Alpha1;
}
