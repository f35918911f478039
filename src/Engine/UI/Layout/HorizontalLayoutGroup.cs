/*
 * Lays children out in one row by their SizeDelta widths. PreferredSize adds up the widths and
 * takes the tallest height, without using its width argument. Arrange totals the widths again to
 * align the row as a block, then steps x from child to child.
 */
using System.Numerics;

namespace Lodestar.Engine.UI;

/// <summary>Children left to right in hierarchy order.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing;
    /// <summary>Children take the group's inner height.</summary>
    public bool StretchChildren;

    public override Vector2 PreferredSize(float width)
    {
        var children = CollectChildren();
        var w = 0f;
        var h = 0f;
        foreach (var c in children)
        {
            w += c.SizeDelta.X;
            h = MathF.Max(h, c.SizeDelta.Y);
        }
        if (children.Count > 1) w += Spacing * (children.Count - 1);
        return new Vector2(w + Padding.Horizontal, h + Padding.Vertical);
    }

    protected override void Arrange(List<RectTransform> children, UiRect rect, UiRect inner)
    {
        // The base class returns early when there are no children, so the gap count is never
        // negative here.
        var block = Spacing * (children.Count - 1);
        foreach (var c in children) block += c.SizeDelta.X;
        var x = inner.X + (inner.Width - block) * ChildAlignment.Horizontal();
        foreach (var c in children)
        {
            // Place stores this size in SizeDelta, so a stretched child's earlier height is
            // overwritten.
            var size = StretchChildren ? c.SizeDelta with { Y = inner.Height } : c.SizeDelta;
            var y = inner.Y + (inner.Height - size.Y) * ChildAlignment.Vertical();
            Place(c, rect, x, y, size);
            x += size.X + Spacing;
        }
    }
}
