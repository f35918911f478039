using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Controllers;
using Lodestar.Game.UI;

namespace Lodestar.Game.Common.UI;

/// <summary>
/// A panel standing in the world is not drawn while its top edge would show under the HUD's bars at the top of
/// the screen, so it never stands behind the counters or looks cut by them.
/// </summary>
public sealed class WorldPanelBelowBars : Component
{
    private Canvas? _canvas;
    private Canvas? _hud;
    private CameraService? _cameraService;

    public bool UnderBars { get; private set; }

    protected override void Start()
    {
        _canvas = GetComponent<Canvas>();
        _cameraService = GameObject.World.FindObjectOfType<CameraService>();
        _hud = Services.Get<UIHudService>().MainCanvasGO?.GetComponent<Canvas>();
    }

    protected override void LateUpdate()
    {
        if (_canvas == null || !_canvas.IsWorldSpace || _hud == null) return;
        var camera = ScreenPlacement.CameraOf(_cameraService);
        var top = Facade.Settings.UIConfig?.WorldPanelsTop ?? 0f;
        if (camera == null || top <= 0f) return;
        // The world canvas faces the camera: its top edge is its pivot raised along the camera's up.
        var unit = _canvas.WorldUnitsPerUnit * Transform.LossyScale.X;
        var topEdge = Transform.Position + camera.Transform.Up * (unit * _canvas.WorldPivot.Y * _canvas.ReferenceHeight);
        var inFront = UiProjection.TryWorldToCanvas(camera, topEdge, _hud, out var point);
        UnderBars = inFront && point.Y < top;
        _canvas.Enabled = !UnderBars;
    }
}
