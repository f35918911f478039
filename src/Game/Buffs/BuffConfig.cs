using Lodestar.Engine;

namespace Lodestar.Game.Buffs;

/// <summary>A settings asset holding one buff.</summary>
public sealed class BuffConfig : Asset
{
    public BuffData? Data;
}
