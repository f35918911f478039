/*
 * Sits on the toast's prefab and passes a sprite name to its icon; without an icon, setting does
 * nothing and reading gives an empty string.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.LocalNotifications;

/// <summary>A toast: one icon.</summary>
public sealed class LocalNotificationCell : Component
{
    [SerializeField] private Image? _icon = null;
    private RectTransform? _transform;

    public RectTransform? RectTransform => _transform ??= GetComponent<RectTransform>();

    public string Sprite => _icon?.Sprite ?? "";

    public void SetContent(string sprite)
    {
        if (_icon.IsAlive()) _icon.Sprite = sprite;
    }
}
