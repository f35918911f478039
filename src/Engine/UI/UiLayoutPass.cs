/*
 * Turns one canvas's object tree into draw items depth first, so a parent's graphic enters the
 * list before its children's and is drawn beneath them. Run starts from the canvas's own
 * rectangle, so the canvas must be sized first; Visit then hands each child a State by value, and
 * what one branch changes never reaches its siblings. A nested canvas with its own sorting is not
 * walked but recorded with its State, for a later pass built on that canvas to continue through
 * RunLifted. Along the way each RectTransform gets its computed rectangles written back.
 */
using CommunityToolkit.HighPerformance.Buffers;
using System.Numerics;

namespace Lodestar.Engine.UI;

/// <summary>
/// One walk down a canvas: each element's rectangle from its parent's, layout groups placing their
/// children first, then the graphics appended in hierarchy order with their groups' alpha and masks' clip.
/// </summary>
internal readonly struct UiLayoutPass
{
    private readonly Canvas _canvas;
    private readonly List<UiDrawItem> _items;
    private readonly IFontMetrics _metrics;
    private readonly SpriteAtlas? _atlas;
    /// <summary>
    /// When null, nested canvases with their own sorting are left out of the walk and recorded
    /// nowhere.
    /// </summary>
    private readonly List<Lifted>? _lifted;
    private readonly StringPool? _strings;

    public UiLayoutPass(Canvas canvas, List<UiDrawItem> items, IFontMetrics metrics, SpriteAtlas? atlas, List<Lifted>? lifted = null,
        StringPool? strings = null)
    {
        _strings = strings;
        _canvas = canvas;
        _items = items;
        _metrics = metrics;
        _atlas = atlas;
        _lifted = lifted;
    }

    public void Run()
    {
        var state = new State(_canvas.Rect, Vector2.One, Vector2.Zero, 1f, true, true, default, false);
        Visit(_canvas.GameObject, state, isCanvas: true);
    }

    /// <summary>Lays out a lifted canvas's part where its parents placed it, as its own canvas.</summary>
    public void RunLifted(in Lifted lifted) => Visit(_canvas.GameObject, lifted.State, isCanvas: false, lifting: true);

    /// <summary>
    /// A layout point p lands on the canvas at p * Scale + Offset. ParentRect is still unscaled,
    /// while Clip is already mapped and counts only when Clipped is true.
    /// </summary>
    internal readonly record struct State(UiRect ParentRect, Vector2 Scale, Vector2 Offset, float Alpha, bool Interactable, bool Blocks, UiRect Clip, bool Clipped);

    /// <summary>A nested canvas with its own sorting, found in a walk, with the state its parents gave it.</summary>
    internal readonly record struct Lifted(Canvas Canvas, State State);

    private void Visit(GameObject go, State state, bool isCanvas, bool lifting = false)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        // The lifting flag lets a lifted canvas past this test; without it RunLifted would record
        // the same canvas again, and the caller's loop over the growing list would not end.
        if (!isCanvas && !lifting && go.GetComponent<Canvas>() is { OverrideSorting: true, Enabled: true } liftedCanvas)
        {
            _lifted?.Add(new Lifted(liftedCanvas, state));
            return;
        }
        RectTransform? rt = null;
        Graphic? graphic = null;
        CanvasGroup? group = null;
        LayoutGroup? layout = null;
        Button? button = null;
        Toggle? toggle = null;
        var mask = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Comes first so that no later case picks up a destroyed component. The first
                // enabled graphic wins; for the other kinds the last match does.
                case { IsDestroyed: true }: break;
                case RectTransform r: rt = r; break;
                case Graphic g when g.Enabled && graphic == null: graphic = g; break;
                case CanvasGroup cg when cg.Enabled: group = cg; break;
                case LayoutGroup lg when lg.Enabled: layout = lg; break;
                case RectMask m when m.Enabled: mask = true; break;
                case Button b: button = b; break;
                case Toggle t: toggle = t; break;
            }
        }

        var rect = state.ParentRect;
        var scale = state.Scale;
        var offset = state.Offset;
        if (isCanvas)
        {
            if (rt != null) { rt.Rect = rect; rt.CanvasRect = rect; rt.ParentRect = rect; rt.Canvas = _canvas; }
        }
        else if (rt != null)
        {
            rt.SelfLayout?.Fit(rt, state.ParentRect);
            rect = rt.Compute(state.ParentRect);
            // The element's own scale acts about its pivot: p' = q + s (p - q), then the parents' mapping.
            var ls = go.Transform.LocalScale;
            var own = new Vector2(ls.X, ls.Y);
            var pivot = new Vector2(rect.X + rect.Width * rt.Pivot.X, rect.Y + rect.Height * rt.Pivot.Y);
            // Needs the parents' scale, so it runs before own is multiplied in. With a pivot at
            // 100, own scale 2 and neutral parents, the offset is 100 - 200 = -100: 100 stays at
            // 100 and 110 goes to 120.
            offset += scale * (pivot - own * pivot);
            scale *= own;
            rt.ParentRect = state.ParentRect;
            rt.Rect = rect;
            rt.CanvasRect = Map(rect, scale, offset);
            rt.Canvas = _canvas;
        }

        var alpha = state.Alpha;
        var interactable = state.Interactable;
        var blocks = state.Blocks;
        if (group != null)
        {
            // Alphas multiply, 0.5 inside 0.5 giving 0.25, and a flag turned off above cannot be
            // turned on again below.
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        if (graphic != null && (rt != null || isCanvas))
        {
            var drawn = Map(rect, scale, offset);
            if (graphic is Text text) text.Rebuild(rect, _metrics, _atlas, _strings);
            var color = graphic.Color;
            var pressed = button is { IsPressed: true } || toggle is { IsPressed: true };
            // A group that is not interactable dims only objects with a button or toggle; plain
            // graphics keep their colour.
            var disabled = button is { Interactable: false } || toggle is { Interactable: false } || !interactable && (button != null || toggle != null);
            if (pressed) color = new Color(color.R * 0.8f, color.G * 0.8f, color.B * 0.8f, color.A);
            else if (disabled) color = new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f, color.A);
            color = color with { A = color.A * alpha };
            var rotation = isCanvas ? 0f : go.Transform.LocalEulerAngles.Z;
            // Takes the clip from above, not this object's own mask, which limits only its
            // children.
            _items.Add(new UiDrawItem(graphic, _canvas, drawn, color, state.Clip, state.Clipped, rotation, interactable, blocks));
        }

        var clip = state.Clip;
        var clipped = state.Clipped;
        if (mask && rt != null)
        {
            var own = Map(rect, scale, offset);
            clip = clipped ? clip.Intersect(own) : own;
            clipped = true;
        }

        // Must precede the loop below, where the children's rectangles are computed from what the
        // group set.
        layout?.Arrange(rect);

        var next = new State(rect, scale, offset, alpha, interactable, blocks, clip, clipped);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].GameObject, next, isCanvas: false);
    }

    private static UiRect Map(UiRect r, Vector2 scale, Vector2 offset) =>
        new(r.X * scale.X + offset.X, r.Y * scale.Y + offset.Y, r.Width * scale.X, r.Height * scale.Y);
}
