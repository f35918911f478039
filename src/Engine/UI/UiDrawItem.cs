namespace Lodestar.Engine.UI;

/// <summary>One graphic as the last layout pass placed it, in drawing order.</summary>
public readonly struct UiDrawItem
{
    public UiDrawItem(Graphic graphic, Canvas canvas, UiRect rect, Color color, UiRect clip, bool clipped, float rotation, bool interactable, bool blocksRaycasts)
    {
        Graphic = graphic;
        Canvas = canvas;
        Rect = rect;
        Color = color;
        Clip = clip;
        IsClipped = clipped;
        Rotation = rotation;
        Interactable = interactable;
        BlocksRaycasts = blocksRaycasts;
    }

    public Graphic Graphic { get; }
    public Canvas Canvas { get; }
    /// <summary>Canvas units, scale included.</summary>
    public UiRect Rect { get; }
    /// <summary>The graphic's colour with the alphas of its groups and a button's press tint.</summary>
    public Color Color { get; }
    /// <summary>Canvas units; only meaningful when <see cref="IsClipped"/>.</summary>
    public UiRect Clip { get; }
    public bool IsClipped { get; }
    /// <summary>Degrees clockwise on screen about the pivot: the element's own local rotation about Z.</summary>
    public float Rotation { get; }
    public bool Interactable { get; }
    public bool BlocksRaycasts { get; }
}
