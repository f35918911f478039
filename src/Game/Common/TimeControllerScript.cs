using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>
/// Footage aid: V freezes and resumes the game; while frozen the pointer is drawn as the given sprites, the
/// second one while the button is held, so clicks show on a recording.
/// </summary>
public sealed class TimeControllerScript : Component
{
    public bool pause;
    /// <summary>UI atlas sprite of the pointer while frozen.</summary>
    public string cursor = "";
    /// <summary>UI atlas sprite of the pointer while frozen and pressed.</summary>
    public string cursorOnClick = "";
    public Vector2 scale;

    protected override void Update()
    {
        var world = GameObject.World;
        var pointer = Cursor.Of(world);
        if (world.Input.WasPressed(Key.V))
        {
            if (pause)
            {
                world.Time.TimeScale = 1f;
                pause = false;
                pointer.Reset();
            }
            else
            {
                world.Time.TimeScale = 0f;
                pause = true;
            }
        }
        if (pause) pointer.SetSprite(world.Input.PointerHeld ? cursorOnClick : cursor, Vector2.Zero);
    }
}
