namespace Lodestar.Engine.UI;

/// <summary>
/// A canvas: its children are elements laid out in canvas units. A screen canvas covers the whole window, one
/// canvas unit being a pixel at the reference resolution; screen canvases draw by <see cref="SortingOrder"/>,
/// their elements in hierarchy order, later on top. A canvas inside another is part of it, unless it
/// overrides the sorting: then its part is drawn in its own place among the canvases, laid out where it stands.
/// A world canvas is a panel of the reference size standing in the scene: its <see cref="WorldPivot"/> sits at the
/// object's position, it faces the camera, it is drawn with the scene's depth and it takes no presses.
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
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpace;

    /// <summary>World units per canvas unit of a world canvas, before the object's own scale.</summary>
    public float WorldUnitsPerUnit = 0.01f;

    /// <summary>The point of a world canvas, as a fraction of its size from the top left, that sits at the object's position.</summary>
    public System.Numerics.Vector2 WorldPivot = new(0.5f, 0.5f);

    public bool IsWorldSpace => RenderMode == CanvasRenderMode.WorldSpace;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The whole canvas in canvas units.</summary>
    public UiRect Rect { get; private set; }

    internal int EnableOrder { get; set; }

    internal void Resize(int pixelWidth, int pixelHeight)
    {
        if (IsWorldSpace)
        {
            // A world panel keeps its own size whatever the window; the camera's perspective scales it.
            ScaleFactor = 1f;
            Rect = new UiRect(0f, 0f, MathF.Max(1f, ReferenceWidth), MathF.Max(1f, ReferenceHeight));
            return;
        }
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

    /// <summary>
    /// The map from a world canvas's units to world space as seen by the camera, in row-vector form: x to the
    /// camera's right, y down the camera's up, z towards the camera.
    /// </summary>
    public System.Numerics.Matrix4x4 CanvasToWorld(Camera camera)
    {
        var view = camera.Transform;
        var unit = WorldUnitsPerUnit * Transform.LossyScale.X;
        var right = view.Right * unit;
        var down = -view.Up * unit;
        var toward = -view.Forward * unit;
        var origin = Transform.Position - right * (WorldPivot.X * Rect.Width) - down * (WorldPivot.Y * Rect.Height);
        return new System.Numerics.Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            down.X, down.Y, down.Z, 0f,
            toward.X, toward.Y, toward.Z, 0f,
            origin.X, origin.Y, origin.Z, 1f);
    }

    protected internal override void OnEnable() => UiModule.Of(GameObject.World).Add(this);
    protected internal override void OnDisable() => UiModule.Of(GameObject.World).Remove(this);
}
