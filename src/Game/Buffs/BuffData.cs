namespace Lodestar.Game.Buffs;

/// <summary>A buff's tuning; its effects arrive with the buffs.</summary>
public sealed class BuffData
{
    public string Id = "";
}
