using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.UI;

/// <summary>
/// One floating number: stays on its world spot while drifting along its two curves towards the end point,
/// fades out and destroys itself at the end of its life.
/// </summary>
public sealed class DamageItemUI : Component
{
    [SerializeField] private Text? _text = null;
    [SerializeField] private float _lifeTime = 1f;
    [SerializeField] private ScaleUpObject? _scaleUpObject = null;
    // None runs straight along the way, as a linear curve would.
    [SerializeField] private Curve? _moveXCurve = null;
    [SerializeField] private Curve? _moveYCurve = null;
    [SerializeField] private Vector3 _deltaPosition = Vector3.One;
    [SerializeField] private float _startChangeAlphaTime = 0f;
    [SerializeField] private CanvasGroup? _canvasGroup = null;
    private CameraService? _cameraService;
    private Vector3 _startWorldPosition;
    private Vector3 _endWorldPosition;
    private RectTransform? _rect;
    private float _time;
    private bool _moving;
    private long _shownFrame;

    public string Text => _text.IsAlive() ? _text.Value : "";
    public Vector3 StartWorldPosition => _startWorldPosition;
    public Vector3 EndWorldPosition => _endWorldPosition;

    public void Init(CameraService? cameraService) => _cameraService = cameraService;

    public void SetContent(Vector3 startWorldPosition, string text, Color? color)
    {
        _startWorldPosition = startWorldPosition;
        _endWorldPosition = startWorldPosition + _deltaPosition;
        if (_text.IsAlive())
        {
            if (color is { } c) _text.Color = c;
            _text.Value = text;
        }
        if (_scaleUpObject.IsAlive()) _scaleUpObject.ScaleUp();
        Place(0f);
        _time = 0f;
        _moving = true;
        _shownFrame = Time.FrameCount;
    }

    /// <summary>The world point at a progress from 0 to 1; the depth offset plays no part.</summary>
    public Vector3 PointAt(float progress) => new(
        _startWorldPosition.X + (_moveXCurve?.Evaluate(progress) ?? progress) * (_endWorldPosition.X - _startWorldPosition.X),
        _startWorldPosition.Y + (_moveYCurve?.Evaluate(progress) ?? progress) * (_endWorldPosition.Y - _startWorldPosition.Y),
        _startWorldPosition.Z);

    public void Clear()
    {
        if (_scaleUpObject.IsAlive()) _scaleUpObject.ClearScaleUpAndDown();
    }

    protected override void OnDestroy() => Clear();

    // Moved by its own update rather than a routine, so a number shown from a pool makes nothing new. It
    // starts moving on the frame after it was shown, and goes once its life is over.
    protected override void Update()
    {
        if (!_moving || Time.FrameCount == _shownFrame) return;
        if (_time >= _lifeTime)
        {
            _moving = false;
            Destroy(GameObject);
            return;
        }
        _time += Time.DeltaTime;
        Place(Math.Clamp(_time / _lifeTime, 0f, 1f));
        if (_time >= _startChangeAlphaTime && _canvasGroup.IsAlive())
        {
            var fadeLength = _lifeTime - _startChangeAlphaTime;
            var faded = fadeLength <= 0f ? 1f : Math.Clamp((_time - _startChangeAlphaTime) / fadeLength, 0f, 1f);
            _canvasGroup.Alpha = 1f - faded;
        }
    }

    private void Place(float progress)
    {
        var point = PointAt(progress);
        _rect ??= GetComponent<RectTransform>();
        if (_rect != null) ScreenPlacement.PlaceOver(_rect, point, _cameraService);
        else Transform.Position = _cameraService.IsAlive() ? _cameraService.WorldToScreenPoint(point) : point;
    }
}
