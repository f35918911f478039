using System.Numerics;

namespace Lodestar.Engine.UI;

/// <summary>
/// The rectangle of a screen element, beside its Transform. Canvas units, y down: anchor (0, 0) is the
/// parent's top-left corner and (1, 1) its bottom-right. Anchors that meet give a fixed size of
/// <see cref="SizeDelta"/>; anchors apart stretch with the parent, and <see cref="SizeDelta"/> adds to that.
/// <see cref="AnchoredPosition"/> moves the pivot from its anchor point. The Transform's local scale
/// scales the element about its pivot; its position is not used.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 SizeDelta = new(100f, 100f);
    public Vector2 AnchoredPosition;

    /// <summary>The laid-out rectangle before scaling, from the last layout pass.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Where it is drawn on its canvas, scale included.</summary>
    public UiRect CanvasRect { get; internal set; }

    /// <summary>The rectangle its parent gave it in the last layout pass.</summary>
    public UiRect ParentRect { get; internal set; }

    /// <summary>The canvas it was last laid out on; null before the first pass.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Where it is drawn in window pixels.</summary>
    public UiRect ScreenRect => Canvas == null ? CanvasRect : CanvasRect.Scaled(Canvas.ScaleFactor);

    /// <summary>Sizes this element before its rectangle is computed (scroll view contents).</summary>
    internal IUiSelfLayout? SelfLayout { get; set; }

    /// <summary>Fills the parent, inset by nothing.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Moves the pivot onto a canvas point, as laid out in the parent's last rectangle; an element made since
    /// that pass takes its parent's rectangle, which is what the next pass gives it.
    /// </summary>
    public void PlaceAt(Vector2 canvasPoint) => AnchoredPosition = canvasPoint - AnchorReference(LaidOutParentRect());

    private UiRect LaidOutParentRect()
    {
        if (Canvas != null) return ParentRect;
        var parent = Transform.Parent?.GameObject;
        if (parent == null) return ParentRect;
        if (parent.GetComponent<RectTransform>() is { Canvas: not null } parentRect) return parentRect.Rect;
        return parent.GetComponent<Canvas>()?.Rect ?? ParentRect;
    }

    /// <summary>The rectangle inside a parent rectangle.</summary>
    public UiRect Compute(UiRect parent)
    {
        var minX = parent.X + AnchorMin.X * parent.Width;
        var maxX = parent.X + AnchorMax.X * parent.Width;
        var minY = parent.Y + AnchorMin.Y * parent.Height;
        var maxY = parent.Y + AnchorMax.Y * parent.Height;
        var w = maxX - minX + SizeDelta.X;
        var h = maxY - minY + SizeDelta.Y;
        var px = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        var py = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return new UiRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }

    private Vector2 AnchorReference(UiRect parent) => new(
        parent.X + (AnchorMin.X + (AnchorMax.X - AnchorMin.X) * Pivot.X) * parent.Width,
        parent.Y + (AnchorMin.Y + (AnchorMax.Y - AnchorMin.Y) * Pivot.Y) * parent.Height);
}
