using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.UI;

/// <summary>
/// The on-screen stick: owns the stick the hero reads and draws it. While a finger drags, the base sits at
/// the press and the knob follows the finger; otherwise both rest where the HUD put them.
/// </summary>
public sealed class JoystickView : Component
{
    /// <summary>How far the knob travels from the centre, in canvas units.</summary>
    public float Radius = 120f;
    /// <summary>Share of the radius below which the stick reads zero.</summary>
    public float DeadZone = 0.1f;
    [SerializeField] private RectTransform? _knob = null;

    private Stick? _stick;
    private RectTransform? _rect;
    private Canvas? _canvas;
    private Vector2 _restPosition;

    public Stick Stick => _stick ??= new Stick(GameObject.World.Input) { Radius = Radius, DeadZone = DeadZone };

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _canvas = GetComponentInParent<Canvas>();
        if (_rect != null) _restPosition = _rect.AnchoredPosition;
    }

    protected override void LateUpdate()
    {
        var stick = Stick;
        if (_canvas != null && _canvas.ScaleFactor > 0f) stick.PixelsToCanvas = 1f / _canvas.ScaleFactor;
        if (_rect == null) return;
        if (!stick.IsDragging)
        {
            _rect.AnchoredPosition = _restPosition;
            if (_knob != null) _knob.AnchoredPosition = KeyboardOffset(stick.Direction);
            return;
        }
        // Centre the base on the press, whatever the rect's pivot.
        var size = _rect.SizeDelta;
        _rect.PlaceAt(stick.Origin + new Vector2(size.X * (_rect.Pivot.X - 0.5f), size.Y * (_rect.Pivot.Y - 0.5f)));
        if (_knob != null) _knob.AnchoredPosition = KeyboardOffset(stick.Direction);
    }

    private Vector2 KeyboardOffset(Vector2 direction) => new(direction.X * Radius, -direction.Y * Radius);
}
