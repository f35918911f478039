/*
 * Bundles what finish actions need, so they take it as an argument and look nothing up themselves.
 * FinishQuestService builds one and passes the same instance to each routine. CameraService may be
 * null, so an action must check it before use.
 */
using Lodestar.Engine;
using Lodestar.Game.Controllers;
using Lodestar.Game.Player;

namespace Lodestar.Game.Quests;

/// <summary>The services finish actions work through, handed to each routine when it starts.</summary>
public sealed class FinishActionPeers
{
    public FinishActionPeers(GameTime time, CameraService? cameraService, PlayerInputService playerInputService, EffectService effectService)
    {
        Time = time;
        CameraService = cameraService;
        PlayerInputService = playerInputService;
        EffectService = effectService;
    }

    public GameTime Time { get; }
    public CameraService? CameraService { get; }
    public PlayerInputService PlayerInputService { get; }
    public EffectService EffectService { get; }
}
