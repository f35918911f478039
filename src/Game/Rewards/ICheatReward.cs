namespace Lodestar.Game.Rewards;

/// <summary>Marks the reward kinds a cheat entry may hold.</summary>
public interface ICheatReward
{
}
