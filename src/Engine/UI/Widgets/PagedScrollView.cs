using System.Numerics;

namespace Lodestar.Engine.UI;

/// <summary>
/// Pages side by side, one viewport wide each: the active children of <see cref="Content"/>, a child of the
/// clipping viewport. A swipe turns one page once it passes <see cref="SwipeThreshold"/> of a page, else
/// snaps back. Each change raises <see cref="PageChangeStarted"/> with the page it leaves,
/// <see cref="PageChanged"/> whenever the page nearest the view changes, and <see cref="PageChangeEnded"/>
/// with the page it settles on. Motion runs on real time.
/// </summary>
public sealed class PagedScrollView : ScrollViewBase
{
    private float _position;
    private int _target;
    private int _dragStart;
    private float _dragVelocity;
    private bool _dragging;
    private bool _moving;
    private bool _changing;
    private float _pageWidth;

    /// <summary>Share of the remaining distance covered per second of the snap, as a rate.</summary>
    public float SnapSpeed = 14f;
    /// <summary>Share of a page a drag must cover to turn it.</summary>
    public float SwipeThreshold = 0.2f;
    /// <summary>A flick this fast (canvas units per second) turns the page however short it was.</summary>
    public float FlickSpeed = 1200f;

    public event Action<int>? PageChangeStarted;
    public event Action<int>? PageChanged;
    public event Action<int>? PageChangeEnded;

    /// <summary>The page nearest the view.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>The page the view is heading for, or resting on.</summary>
    public int TargetPage => _target;

    public bool IsChanging => _changing;

    public int PageCount
    {
        get
        {
            if (Content == null) return 0;
            var n = 0;
            // By index: a foreach over the read-only list boxes its enumerator every layout pass.
            var children = Content.Transform.Children;
            for (var i = 0; i < children.Count; i++)
                if (children[i].GameObject.ActiveSelf && children[i].GameObject.GetComponent<RectTransform>() != null) n++;
            return n;
        }
    }

    /// <summary>Turns to a page: animated unless <paramref name="instant"/>; the events run either way.</summary>
    public void GoToPage(int page, bool instant = false)
    {
        page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        BeginChange();
        _dragging = false;
        _target = page;
        _moving = true;
        if (instant) _position = page;
        if (instant) Settle();
    }

    protected override void StopMotion()
    {
        if (_changing) { _position = _target; Settle(); }
    }

    protected internal override void Update()
    {
        if (!_moving || _dragging) return;
        var dt = GameObject.World.Time.UnscaledDeltaTime;
        _position += (_target - _position) * MathF.Min(1f, dt * SnapSpeed);
        // Within half a canvas unit of the page, or a thousandth of a page before the first layout.
        var closeEnough = _pageWidth > 0f ? 0.5f / _pageWidth : 0.001f;
        if (MathF.Abs(_target - _position) <= closeEnough) _position = _target;
        UpdateCurrentPage();
        if (_position == _target) Settle();
    }

    private void BeginChange()
    {
        if (_changing) return;
        _changing = true;
        PageChangeStarted?.Invoke(CurrentPage);
    }

    private void Settle()
    {
        _moving = false;
        UpdateCurrentPage();
        if (!_changing) return;
        _changing = false;
        PageChangeEnded?.Invoke(_target);
    }

    private void UpdateCurrentPage()
    {
        var nearest = Math.Clamp((int)MathF.Round(_position), 0, Math.Max(0, PageCount - 1));
        if (nearest == CurrentPage) return;
        CurrentPage = nearest;
        PageChanged?.Invoke(nearest);
    }

    protected override void Fit(RectTransform content, UiRect viewport)
    {
        _pageWidth = viewport.Width;
        var index = 0;
        var children = content.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf) continue;
            var page = child.GameObject.GetComponent<RectTransform>();
            if (page == null) continue;
            page.AnchorMin = Vector2.Zero;
            page.AnchorMax = Vector2.Zero;
            page.Pivot = Vector2.Zero;
            page.SizeDelta = viewport.Size;
            page.AnchoredPosition = new Vector2(index * viewport.Width, 0f);
            index++;
        }
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.Zero;
        content.Pivot = Vector2.Zero;
        content.SizeDelta = new Vector2(index * viewport.Width, viewport.Height);
        content.AnchoredPosition = new Vector2(-_position * viewport.Width, 0f);
    }

    protected override bool WantsDrag(Vector2 moved) => MathF.Abs(moved.X) > MathF.Abs(moved.Y);

    protected override void BeginDrag()
    {
        BeginChange();
        _dragging = true;
        _moving = false;
        _dragStart = CurrentPage;
        _dragVelocity = 0f;
    }

    protected override void Drag(Vector2 delta, float deltaTime)
    {
        if (_pageWidth <= 0f) return;
        _position = Math.Clamp(_position - delta.X / _pageWidth, 0f, Math.Max(0, PageCount - 1));
        if (deltaTime > 0f) _dragVelocity = float.Lerp(_dragVelocity, delta.X / deltaTime, 0.5f);
        UpdateCurrentPage();
    }

    protected override void EndDrag()
    {
        _dragging = false;
        var moved = _position - _dragStart;
        var target = (int)MathF.Round(_position);
        if (target == _dragStart)
        {
            if (moved > SwipeThreshold || _dragVelocity < -FlickSpeed) target++;
            else if (moved < -SwipeThreshold || _dragVelocity > FlickSpeed) target--;
        }
        _target = Math.Clamp(target, 0, Math.Max(0, PageCount - 1));
        _moving = true;
    }
}
