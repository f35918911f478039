using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// The pointer's look in one world: the system pointer, or a sprite of the UI atlas drawn where the pointer is,
/// <see cref="Size"/> window pixels tall, its hot spot (window pixels from its top-left corner) on the pointer.
/// The host draws it over everything, in place of the system pointer.
/// </summary>
public sealed class Cursor
{
    private Cursor()
    {
    }

    public static Cursor Of(World world) => world.GetModule(static _ => new Cursor());

    /// <summary>The atlas sprite shown instead of the system pointer; empty for the system pointer.</summary>
    public string Sprite { get; private set; } = "";
    public Vector2 HotSpot { get; private set; }
    /// <summary>Drawn height in window pixels; the width follows the sprite's shape.</summary>
    public float Size { get; private set; } = DefaultSize;
    public bool IsCustom => Sprite.Length > 0;

    public const float DefaultSize = 32f;

    public void SetSprite(string sprite, Vector2 hotSpot, float size = DefaultSize)
    {
        Sprite = sprite ?? "";
        HotSpot = hotSpot;
        Size = size > 0f ? size : DefaultSize;
    }

    /// <summary>Back to the system pointer.</summary>
    public void Reset() => SetSprite("", Vector2.Zero);
}
