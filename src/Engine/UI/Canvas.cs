namespace Lodestar.Engine.UI;

/// <summary>
/// A screen canvas: its children are screen elements laid out in canvas units over the whole window. One
/// canvas unit is a pixel at the reference resolution. Canvases draw by <see cref="SortingOrder"/>,
/// their elements in hierarchy order, later on top. A canvas inside another is part of it, unless it
/// overrides the sorting: then its part is drawn in its own place among the canvases, laid out where it stands.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder;
    /// <summary>On a canvas inside another: draw this part by its own <see cref="SortingOrder"/>.</summary>
    public bool OverrideSorting;
    public float ReferenceWidth = 1080f;
    public float ReferenceHeight = 1920f;
    public CanvasScaleMode ScaleMode = CanvasScaleMode.Fit;
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The whole canvas in canvas units.</summary>
    public UiRect Rect { get; private set; }

    internal int EnableOrder { get; set; }

    internal void Resize(int pixelWidth, int pixelHeight)
    {
        var w = MathF.Max(1f, pixelWidth);
        var h = MathF.Max(1f, pixelHeight);
        var sx = w / MathF.Max(1f, ReferenceWidth);
        var sy = h / MathF.Max(1f, ReferenceHeight);
        ScaleFactor = ScaleMode == CanvasScaleMode.Fit
            ? MathF.Min(sx, sy)
            // Blending in log space keeps a 2x and a 0.5x scale balanced at 1x.
            : MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(MatchWidthOrHeight, 0f, 1f)));
        Rect = new UiRect(0f, 0f, w / ScaleFactor, h / ScaleFactor);
    }

    /// <summary>A nested canvas measures in its root's units.</summary>
    internal void Inherit(Canvas root)
    {
        ScaleFactor = root.ScaleFactor;
        Rect = root.Rect;
    }

    internal bool IsNested => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() != null;

    /// <summary>A window pixel as a canvas point.</summary>
    public System.Numerics.Vector2 ScreenToCanvas(System.Numerics.Vector2 pixel) => pixel / ScaleFactor;

    protected internal override void OnEnable() => UiModule.Of(GameObject.World).Add(this);
    protected internal override void OnDisable() => UiModule.Of(GameObject.World).Remove(this);
}
