using System.Numerics;

namespace Lodestar.Engine.UI;

/// <summary>
/// A vertical list dragged up and down. <see cref="Content"/> is a child of the viewport (the parent that
/// clips, with a <see cref="RectMask"/> and a raycast-target graphic to catch drags). The content spans
/// the viewport's width and is as tall as its layout group's preferred height, or else as its children reach.
/// </summary>
public sealed class ScrollView : ScrollViewBase
{
    private float _offset;
    private float _maxOffset;
    private float _velocity;
    private bool _dragging;

    /// <summary>Keeps gliding after a flick, slowing by this factor per second.</summary>
    public bool Inertia = true;
    public float DecelerationRate = 0.05f;

    /// <summary>How far the content is scrolled down, in canvas units, 0 at the top.</summary>
    public float ScrollOffset
    {
        get => _offset;
        set { _offset = Math.Clamp(value, 0f, _maxOffset); _velocity = 0f; }
    }

    /// <summary>Scroll position from 0 (top) to 1 (bottom) as of the last layout pass.</summary>
    public float NormalizedPosition
    {
        get => _maxOffset <= 0f ? 0f : _offset / _maxOffset;
        set => ScrollOffset = Math.Clamp(value, 0f, 1f) * _maxOffset;
    }

    public float ContentHeight { get; private set; }
    public float ViewportHeight { get; private set; }

    protected override void StopMotion()
    {
        _dragging = false;
        _velocity = 0f;
    }

    protected internal override void Update()
    {
        if (_dragging || _velocity == 0f) return;
        var dt = GameObject.World.Time.UnscaledDeltaTime;
        _offset += _velocity * dt;
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(_velocity) < 5f) _velocity = 0f;
        if (_offset < 0f || _offset > _maxOffset)
        {
            _offset = Math.Clamp(_offset, 0f, _maxOffset);
            _velocity = 0f;
        }
    }

    protected override void Fit(RectTransform content, UiRect viewport)
    {
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        var height = MeasureContent(content, viewport.Width);
        content.SizeDelta = new Vector2(0f, height);
        ContentHeight = height;
        ViewportHeight = viewport.Height;
        _maxOffset = MathF.Max(0f, height - viewport.Height);
        _offset = Math.Clamp(_offset, 0f, _maxOffset);
        content.AnchoredPosition = new Vector2(0f, -_offset);
    }

    private static float MeasureContent(RectTransform content, float width)
    {
        var group = content.GetComponent<LayoutGroup>();
        if (group != null && group.Enabled) return group.PreferredSize(width).Y;
        var bottom = 0f;
        var probe = new UiRect(0f, 0f, width, 0f);
        var children = content.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf) continue;
            var rt = child.GameObject.GetComponent<RectTransform>();
            if (rt != null) bottom = MathF.Max(bottom, rt.Compute(probe).Bottom);
        }
        return bottom;
    }

    protected override bool WantsDrag(Vector2 moved) => MathF.Abs(moved.Y) >= MathF.Abs(moved.X);

    protected override void BeginDrag()
    {
        _dragging = true;
        _velocity = 0f;
    }

    protected override void Drag(Vector2 delta, float deltaTime)
    {
        _offset = Math.Clamp(_offset - delta.Y, 0f, _maxOffset);
        if (deltaTime > 0f) _velocity = float.Lerp(_velocity, -delta.Y / deltaTime, 0.5f);
    }

    protected override void EndDrag()
    {
        _dragging = false;
        if (!Inertia) _velocity = 0f;
    }
}
