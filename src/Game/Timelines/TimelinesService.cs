/*
 * Connects the opening cut-scenes to the rest of the game. GameStart tries the dungeon opening,
 * then the lobby one; their tests on the current dungeon exclude each other, so one call starts at
 * most one. Both go through StartShowTimeLine, which stores a ShowTimelineLogic and switches off
 * what would disturb the scene. GameUpdate drives that logic until its end callback sets the save
 * flag and EndShowTimeline undoes the switches. Inject must run before GameStart, since it
 * supplies the world, the input service and the saved flags.
 */
using Lodestar.Engine;
using Lodestar.Engine.Timelines;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.Dungeons;
using Lodestar.Game.MapManager;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.Timelines;

/// <summary>
/// Plays the two openings once per save: the tutorial dungeon's on its first entry, the main map's on the first
/// arrival. While one plays the hero is off, the HUD hidden, the camera's scripted moves paused and input locked;
/// the save's flag is set at its end, so a scene left mid-way plays it again next time.
/// </summary>
public sealed class TimelinesService : IService, IInject, IStart, IUpdate, IDestroy
{
    private PlayerInputService _playerInputService = null!;
    private CameraService? _cameraService;
    private UIHudService? _hudService;
    private PlayerService? _playerService;
    private World _world = null!;
    private TimelinesState _state = new();
    private ShowTimelineLogic? _showTimelineLogic;

    public ShowTimelineLogic? ShowTimelineLogic => _showTimelineLogic;

    public void Inject()
    {
        _playerInputService = Services.Get<PlayerInputService>();
        _cameraService = Services.TryGet<CameraService>(out var camera) ? camera : null;
        _hudService = Services.TryGet<UIHudService>(out var hud) ? hud : null;
        _playerService = Services.TryGet<PlayerService>(out var player) ? player : null;
        _world = GameSession.Current.World;
        _state = Facade.State.TimelinesState;
    }

    public void GameStart()
    {
        TryStartTutorialDungeonTimeline();
        TryStartLobbyTimeline();
    }

    internal void TryStartTutorialDungeonTimeline()
    {
        if (_state.WasShowTutorialDungeonTimeline) return;
        var dungeon = DungeonsService.CurrentDungeon;
        // The pattern also rejects a null dungeon, so outside dungeons this returns here.
        if (dungeon is not { IsTutorial: true } || !dungeon.Map.IsAlive()) return;
        var loop = dungeon.Map!.StartLoopTimeline;
        var start = dungeon.Map.StartTimeline;
        // This opening needs both timelines, while the lobby one requires just its main timeline
        // and passes on a loop that may be missing.
        if (!loop.IsAlive() || !start.IsAlive()) return;
        StartShowTimeLine(loop, start!, () => _state.WasShowTutorialDungeonTimeline = true);
    }

    internal void TryStartLobbyTimeline()
    {
        if (_state.WasShowStartLobbyTimeline || DungeonsService.CurrentDungeon != null) return;
        var lobby = _world.FindObjectOfType<LobbyMap>();
        if (!lobby.IsAlive() || !lobby!.StartTimeline.IsAlive()) return;
        // Kept in a local so that the end callback shows the very objects hidden here.
        var hidden = lobby.HideDuringTimelineObjects;
        Helper.SafeSetActive(hidden, false);
        StartShowTimeLine(lobby.StartLoopTimeline, lobby.StartTimeline!, () =>
        {
            _state.WasShowStartLobbyTimeline = true;
            Helper.SafeSetActive(hidden, true);
        });
    }

    internal void StartShowTimeLine(TimelinePlayer? startLoopTimeline, TimelinePlayer generalTimeline, Action onEnd)
    {
        // The end callback runs onEnd first, so the save flag is set before control returns to the
        // player. The fade state is passed as a function because it has to be read while the logic
        // runs, not once at this moment.
        var logic = new ShowTimelineLogic(startLoopTimeline, generalTimeline, () =>
        {
            onEnd();
            EndShowTimeline();
        }, _world.Input, static () => MapSwitchManager.FadeOutEnd);
        // Stored before the loop starts because EndShowTimeline works from this field and does
        // nothing while it is null.
        _showTimelineLogic = logic;
        logic.TryStartLoopTimeline();
        var hero = _playerService?.Player;
        if (hero.IsAlive()) hero!.GameObject.SetActive(false);
        if (_hudService?.MainCanvasGO is { } canvas) canvas.SetActive(false);
        _cameraService?.SetActiveCameraTransition(false);
        _playerInputService.Add(logic.PlayerInputLocker);
    }

    public void GameUpdate(float delta) => _showTimelineLogic?.DoUpdate(delta);

    internal void EndShowTimeline()
    {
        var logic = _showTimelineLogic;
        // Makes a repeated call harmless: the field is cleared below, so a second call stops here.
        if (logic == null) return;
        var hero = _playerService?.Player;
        if (hero.IsAlive()) hero!.GameObject.SetActive(true);
        _cameraService?.SetActiveCameraTransition(true);
        if (_hudService?.MainCanvasGO is { } canvas) canvas.SetActive(true);
        // Must be the same locker instance that StartShowTimeLine added, so it is taken from the
        // logic before the field is dropped.
        _playerInputService.Remove(logic.PlayerInputLocker);
        logic.Clear();
        _showTimelineLogic = null;
    }

    public void GameDestroy()
    {
        _showTimelineLogic?.Clear();
        _showTimelineLogic = null;
    }
}
