using Lodestar.Engine.Raylib.Canvas;
using RL = Raylib_cs.Raylib;

namespace Lodestar.Engine.Raylib;

/// <summary>
/// Draws the world's cursor sprite at the mouse, last of all, and hides the system pointer while it does;
/// Raylib's own pointers come only in fixed shapes, so an image cursor is drawn in software.
/// </summary>
internal sealed class CursorOverlay
{
    private readonly CanvasRenderer _canvas;
    private bool _systemHidden;

    public CursorOverlay(CanvasRenderer canvas) => _canvas = canvas;

    public void Draw(World world)
    {
        var custom = world.TryGetModule<Cursor>(out var cursor) && cursor.IsCustom;
        var drawn = false;
        if (custom)
        {
            var at = RL.GetMousePosition() - cursor.HotSpot;
            drawn = _canvas.DrawSprite(world, cursor.Sprite, at.X, at.Y, cursor.Size);
        }
        // A sprite that can not be drawn leaves the system pointer in place rather than none.
        if (drawn == _systemHidden) return;
        _systemHidden = drawn;
        if (drawn) RL.HideCursor();
        else RL.ShowCursor();
    }
}
