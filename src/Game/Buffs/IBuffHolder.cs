namespace Lodestar.Game.Buffs;

/// <summary>A target that can carry buffs.</summary>
public interface IBuffHolder
{
    IBuffHolderView? View { get; }
}
