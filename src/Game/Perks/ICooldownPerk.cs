using Lodestar.Game.Common;

namespace Lodestar.Game.Perks;

/// <summary>A perk that recovers after it fires; the perk service ticks the countdown only while the player has input.</summary>
public interface ICooldownPerk
{
    WaitTimeLogic CooldownLogic { get; }
}
