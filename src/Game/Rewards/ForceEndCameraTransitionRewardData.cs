using Lodestar.Engine.Tweens;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.Rewards;

/// <summary>Ends the camera's scripted moves and runs their end actions a moment later.</summary>
public sealed class ForceEndCameraTransitionRewardData : RewardData, ICheatReward
{
    private const float Delay = 0.01f;

    public override void GiveReward() =>
        Animate.Value(0f, 1f, Delay, static _ => { }).OnComplete(static () => Services.Get<CameraService>().ClearTransitionsAndInvokeActions());
}
