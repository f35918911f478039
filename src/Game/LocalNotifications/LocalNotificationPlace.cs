/*
 * Holds one toast from SetContent until its life runs out, moving it by the share of the move time
 * that has passed. Setup comes first, since it supplies the life and the Holder under which the
 * service creates the toast. The service then calls DoUpdate only while IsFree is false.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.LocalNotifications;

/// <summary>One HUD slot for a toast: it slides the toast in, keeps it for its life and then frees the slot.</summary>
public sealed class LocalNotificationPlace : Component
{
    [SerializeField] private float _cellLifeTime;
    [SerializeField] private float _currentCellLifeTime;
    [SerializeField] private float _cellMoveTime;
    [SerializeField] private Vector2 _cellStartLocalPosition;
    [SerializeField] private Vector2 _cellEndLocalPosition;
    private LocalNotificationCell? _cell;

    public bool IsFree { get; private set; } = true;

    public Transform? Holder { get; private set; }

    public LocalNotificationCell? Cell => _cell;

    public void Setup(float lifeTimeCell)
    {
        Holder = Transform;
        _cellLifeTime = lifeTimeCell;
    }

    /// <summary>The toast slides from where it stands by <paramref name="moveDistance"/> along the slot's right.</summary>
    public void SetContent(LocalNotificationCell cell, float moveDistance, float moveTime)
    {
        _cell = cell;
        var start = cell.RectTransform?.AnchoredPosition ?? Vector2.Zero;
        _cellStartLocalPosition = start;
        _cellEndLocalPosition = start + new Vector2(moveDistance, 0f);
        _cellMoveTime = moveTime;
        _currentCellLifeTime = 0f;
        IsFree = false;
    }

    public void DoUpdate(float deltaTime)
    {
        _currentCellLifeTime += deltaTime;
        if (_currentCellLifeTime >= _cellLifeTime)
        {
            // The slot is freed even when the toast was already destroyed elsewhere.
            IsFree = true;
            if (_cell.IsAlive()) Destroy(_cell.GameObject);
            _cell = null;
            return;
        }
        // With a move time of 0.25 and 0.1 elapsed, t is 0.4, so a move of 200 stands at 80; a
        // move time of zero skips the division and jumps to the end.
        var t = _cellMoveTime > 0f ? Math.Clamp(_currentCellLifeTime / _cellMoveTime, 0f, 1f) : 1f;
        if (_cell?.RectTransform is { } rect) rect.AnchoredPosition = _cellStartLocalPosition + (_cellEndLocalPosition - _cellStartLocalPosition) * t;
    }
}
