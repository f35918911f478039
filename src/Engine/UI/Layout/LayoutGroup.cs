using System.Numerics;

namespace Lodestar.Engine.UI;

/// <summary>
/// Places the active children of its element, each at the size in its <see cref="RectTransform.SizeDelta"/>,
/// as one block aligned by <see cref="ChildAlignment"/> inside the padding. The group owns its children's
/// anchors and positions: they are set on every layout pass.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = new();

    public Padding Padding = new();
    public UiAlign ChildAlignment = UiAlign.TopLeft;

    /// <summary>The size that holds every child with the padding, for an element of the given width.</summary>
    public abstract Vector2 PreferredSize(float width);

    internal void Arrange(UiRect rect)
    {
        CollectChildren();
        if (_children.Count == 0) return;
        var inner = new UiRect(rect.X + Padding.Left, rect.Y + Padding.Top, rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        Arrange(_children, rect, inner);
    }

    /// <summary>Sets one child's size and puts its top-left corner at a point of the canvas.</summary>
    protected static void Place(RectTransform child, UiRect parent, float x, float y, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x - parent.X + child.Pivot.X * size.X, y - parent.Y + child.Pivot.Y * size.Y);
    }

    protected abstract void Arrange(List<RectTransform> children, UiRect rect, UiRect inner);

    protected List<RectTransform> CollectChildren()
    {
        _children.Clear();
        var kids = Transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var go = kids[i].GameObject;
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt != null) _children.Add(rt);
        }
        return _children;
    }
}
