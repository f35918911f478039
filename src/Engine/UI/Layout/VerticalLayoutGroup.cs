/*
 * Stacks children in one column by their SizeDelta heights. PreferredSize adds up the heights and
 * gaps; Arrange totals them again to align the column as a block, then steps y downward through
 * Place.
 */
using System.Numerics;

namespace Lodestar.Engine.UI;

/// <summary>Children top to bottom in hierarchy order.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing;
    /// <summary>Children take the group's inner width.</summary>
    public bool StretchChildren;

    public override Vector2 PreferredSize(float width)
    {
        var children = CollectChildren();
        var h = 0f;
        var w = 0f;
        foreach (var c in children)
        {
            h += c.SizeDelta.Y;
            w = MathF.Max(w, c.SizeDelta.X);
        }
        if (children.Count > 1) h += Spacing * (children.Count - 1);
        // Stretched children follow the group's width, so the given width is returned as it is,
        // padding already inside it.
        return new Vector2(StretchChildren ? width : w + Padding.Horizontal, h + Padding.Vertical);
    }

    protected override void Arrange(List<RectTransform> children, UiRect rect, UiRect inner)
    {
        var block = Spacing * (children.Count - 1);
        foreach (var c in children) block += c.SizeDelta.Y;
        // Inner height 200 with children of 40 and 50 and spacing 10 leaves 100 spare, which the
        // alignment factor shares out above the block.
        var y = inner.Y + (inner.Height - block) * ChildAlignment.Vertical();
        foreach (var c in children)
        {
            var size = StretchChildren ? c.SizeDelta with { X = inner.Width } : c.SizeDelta;
            var x = inner.X + (inner.Width - size.X) * ChildAlignment.Horizontal();
            Place(c, rect, x, y, size);
            y += size.Y + Spacing;
        }
    }
}
