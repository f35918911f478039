/*
 * Owns the camera's two movers, the follow and the transition queue, and lets one of them drive at
 * a time. Inject fetches the services, GameStart hands them to the movers, and GameLateUpdate
 * steps the transition first and the follow only when no transition runs. Other code queues points
 * through the Add methods; those for gates, map zones and dungeons also set the way back to the
 * hero. Speed, offset and idle times come from the settings' camera config, or are zero without
 * one.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Cameras;
using Lodestar.Game.Common;
using Lodestar.Game.Player;

namespace Lodestar.Game.Controllers;

/// <summary>
/// The scene's camera: its follow of the hero and its queue of scripted moves. Both are stepped from here in
/// the late phase, after everything moved, so the camera never trails a frame behind.
/// </summary>
public sealed class CameraService : MonoService, IInject, IStart, ILateUpdate
{
    [SerializeField] private Camera? _camera = null;
    private PlayerService? _playerService;
    private WaitTimerService? _waitTimerService;
    private CameraFollow? _cameraFollow;
    private CameraTransition? _cameraTransition;

    /// <summary>
    /// Falls back to a camera on this same object when the serialized one is unset or no longer
    /// alive.
    /// </summary>
    public Camera? Camera => _camera.IsAlive() ? _camera : GetComponent<Camera>();

    /// <summary>
    /// Reads the field rather than the property, so that asking never adds the component.
    /// </summary>
    public bool IsDuringTransition => _cameraTransition.IsAlive() && _cameraTransition.IsDuringTransition;

    /// <summary>
    /// Found or added at first use, so a caller that comes before GameStart still gets a component.
    /// </summary>
    public CameraFollow CameraFollow => _cameraFollow ??= GetOrAdd<CameraFollow>();

    public CameraTransition CameraTransition => _cameraTransition ??= GetOrAdd<CameraTransition>();

    private static CameraConfig? Config => Facade.Settings.CameraConfig;

    /// <summary>Screen pixels of a world point through the scene's camera; the screen's corner without one.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var camera = Camera ?? Engine.Camera.Main;
        return camera != null ? camera.WorldToScreenPoint(world) : Vector3.Zero;
    }

    public void Inject()
    {
        _playerService = Services.Get<PlayerService>();
        _waitTimerService = Services.Get<WaitTimerService>();
        _cameraTransition = GetOrAdd<CameraTransition>();
    }

    public void GameStart()
    {
        CameraFollow.Init(_playerService!.Player);
        CameraTransition.Init(_waitTimerService!);
    }

    public void GameLateUpdate(float delta)
    {
        var transition = CameraTransition;
        transition.GameLateUpdate(delta);
        // Read after the step: if that step ends the transition, the follow takes over in the same
        // frame.
        var during = transition.IsDuringTransition;
        transition.Enabled = during;
        CameraFollow.Enabled = !during;
        if (!during) CameraFollow.DoLateUpdate(delta);
    }

    public void AddGatePoint(Transform point, Action? onStartIdle) => AddPointAndReturn(point, onStartIdle, Config?.GateEndIdleTime ?? 0f);

    public void AddMapZonePoint(Transform point, Action? onStartIdle) => AddPointAndReturn(point, onStartIdle, Config?.MapZoneEndIdleTime ?? 0f);

    public void AddDungeonPoint(Transform point, Action? onStartIdle) => AddPointAndReturn(point, onStartIdle, Config?.DungeonEndIdleTime ?? 0f);

    /// <summary>A move without the move back to the hero; the caller sets that later.</summary>
    public void AddTransitionPoint(Transform point, Action? onStartIdle, float idleTime) =>
        CameraTransition.Add(NewData(point, onStartIdle, idleTime));

    public void AddEndPlayerPoint()
    {
        var player = _playerService?.Player;
        if (!player.IsAlive()) return;
        // Uses the follow's own offset, not the config's transition offset, so the move ends where
        // the follow holds the camera.
        CameraTransition.SetEnd(new CameraTransitionData
        {
            ToPoint = player.GetTransform,
            Offset = CameraFollow.Offset,
            Speed = Config?.TransitionSpeed ?? 0f,
            EndIdleTime = 0f,
        });
    }

    public void AddFollowPoint(Transform followPoint) => CameraFollow.OtherTarget = followPoint;

    public void RemoveFollowPoint()
    {
        CameraFollow.OtherTarget = null;
        AddEndPlayerPoint();
    }

    /// <summary>
    /// The flag is inverted: true unlocks the transitions, false locks them.
    /// </summary>
    public void SetActiveCameraTransition(bool isActive) => CameraTransition.Locked = !isActive;

    public void ClearTransitionsAndInvokeActions() => CameraTransition.ClearAndInvokeActions();

    private void AddPointAndReturn(Transform point, Action? onStartIdle, float idleTime)
    {
        // The point is queued even when no hero is alive; only the way back is then left out.
        CameraTransition.Add(NewData(point, onStartIdle, idleTime));
        AddEndPlayerPoint();
    }

    private static CameraTransitionData NewData(Transform point, Action? onStartIdle, float idleTime) => new()
    {
        ToPoint = point,
        Offset = Config?.TransitionOffset ?? System.Numerics.Vector3.Zero,
        Speed = Config?.TransitionSpeed ?? 0f,
        EndIdleTime = idleTime,
        OnStartIdle = onStartIdle,
    };

    private T GetOrAdd<T>() where T : Component, new() => GetComponent<T>() ?? GameObject.AddComponent<T>();
}
