namespace Lodestar.Game.Perks;

/// <summary>Where a perk's effects start.</summary>
public interface IPerkHolder
{
    IPerkHolderView? View { get; }
}
