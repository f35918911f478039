using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.UI;

/// <summary>One HUD icon of a screen flight, placed by canvas points.</summary>
public sealed class UIFlightItem : Component
{
    [SerializeField] private Image? _icon = null;
    private RectTransform? _rectTransform;

    public RectTransform? RectTransform => _rectTransform ??= GetComponent<RectTransform>();

    public string Sprite => _icon.IsAlive() ? _icon.Sprite : "";

    public void SetIcon(string icon)
    {
        if (_icon.IsAlive()) _icon.Sprite = icon;
    }

    /// <summary>Where its pivot stands on the canvas, as laid out last.</summary>
    public Vector2 CanvasPosition
    {
        get
        {
            var rect = RectTransform;
            if (rect == null) return Vector2.Zero;
            var r = rect.CanvasRect;
            return new Vector2(r.X + r.Width * rect.Pivot.X, r.Y + r.Height * rect.Pivot.Y);
        }
    }

    public void PlaceAt(Vector2 canvasPoint) => RectTransform?.PlaceAt(canvasPoint);
}
