/*
 * Carries one skin's id as a pending reward, with no count beside it.
 */
namespace Lodestar.Game.Rewards;

/// <summary>A pending skin reward.</summary>
public sealed class PlayerSkin_AutoGetRewardState : AutoGetRewardState
{
    public string SkinId;

    public PlayerSkin_AutoGetRewardState(string skinId) => SkinId = skinId;
}
