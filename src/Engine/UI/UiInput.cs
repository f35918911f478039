using System.Numerics;

namespace Lodestar.Engine.UI;

/// <summary>
/// Presses, clicks and drags. A press over any raycast-target graphic belongs to the UI (the stick never
/// sees it); it presses the nearest button or toggle above the topmost such graphic, if that one may be
/// used. A click is a release over the same control. Moving past <see cref="DragThreshold"/> hands the
/// press to the nearest scroll view above that takes drags in that direction, and the click is off.
/// </summary>
internal sealed class UiInput
{
    /// <summary>Canvas units a press must move before it becomes a drag.</summary>
    public const float DragThreshold = 24f;

    private readonly World _world;
    private readonly UiModule _module;
    private readonly List<IUiDragTarget> _dragChain = new();
    private IUiPointerTarget? _pressed;
    private IUiDragTarget? _dragging;
    private Canvas? _canvas;
    private Vector2 _pressPoint;
    private Vector2 _lastPoint;
    private bool _active;

    public UiInput(World world, UiModule module)
    {
        _world = world;
        _module = module;
    }

    public void Process()
    {
        var input = _world.Input;
        if (input.PointerPressed) BeginPress(input);
        if (!_active) return;
        var point = _canvas!.ScreenToCanvas(input.PointerPosition);
        if (input.PointerHeld || input.PointerReleased) Move(point);
        if (input.PointerReleased || !input.PointerHeld) EndPress(input);
    }

    private void BeginPress(InputState input)
    {
        Reset();
        if (!HitTest(input.PointerPosition, out var hit)) return;
        input.PointerOverUi = true;
        _active = true;
        _canvas = hit.Canvas;
        _pressPoint = _lastPoint = hit.Canvas.ScreenToCanvas(input.PointerPosition);
        if (!hit.Interactable) return;
        for (var t = hit.Graphic.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c.IsDestroyed) continue;
                if (_pressed == null && c is IUiPointerTarget p && _dragChain.Count == 0) _pressed = p;
                if (c is IUiDragTarget d) _dragChain.Add(d);
            }
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        if (_pressed is { CanInteract: false }) _pressed = null;
        _pressed?.SetPressed(true);
    }

    private void Move(Vector2 point)
    {
        var delta = point - _lastPoint;
        _lastPoint = point;
        if (_dragging == null)
        {
            var moved = point - _pressPoint;
            if (moved.Length() < DragThreshold) return;
            foreach (var d in _dragChain)
            {
                if (!d.CanInteract || !d.WantsDrag(moved)) continue;
                _dragging = d;
                break;
            }
            if (_dragging == null) return;
            _pressed?.SetPressed(false);
            _pressed = null;
            _dragging.BeginDrag();
            delta = moved;
        }
        if (delta != Vector2.Zero) _dragging.Drag(delta, _world.Time.UnscaledDeltaTime);
    }

    private void EndPress(InputState input)
    {
        var pressed = _pressed;
        var dragging = _dragging;
        Reset();
        if (dragging != null) { Call(dragging.EndDrag, "Drag"); return; }
        if (pressed == null || !pressed.CanInteract) return;
        if (!HitTest(input.PointerPosition, out var hit) || !hit.Interactable || FindPointerTarget(hit.Graphic) != pressed) return;
        Call(pressed.Click, "Click");
    }

    private void Reset()
    {
        _pressed?.SetPressed(false);
        _pressed = null;
        _dragging = null;
        _dragChain.Clear();
        _active = false;
        _canvas = null;
    }

    private static IUiPointerTarget? FindPointerTarget(Graphic graphic)
    {
        for (var t = graphic.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is IUiDragTarget) return null;
                if (c is IUiPointerTarget p && !c.IsDestroyed) return p;
            }
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>Topmost live raycast target under the pixel, in last frame's drawing order.</summary>
    public bool HitTest(Vector2 pixel, out UiDrawItem hit)
    {
        var items = _module.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts || !item.Graphic.IsActiveAndEnabled) continue;
            var p = item.Canvas.ScreenToCanvas(pixel);
            if (!item.Rect.Contains(p)) continue;
            if (item.IsClipped && !item.Clip.Contains(p)) continue;
            hit = item;
            return true;
        }
        hit = default;
        return false;
    }

    private void Call(Action action, string what)
    {
        try { action(); }
        catch (Exception e) { _world.Logger.Exception(e, "UiInput: " + what); }
    }
}
