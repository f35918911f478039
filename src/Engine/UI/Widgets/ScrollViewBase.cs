using System.Numerics;

namespace Lodestar.Engine.UI;

/// <summary>
/// What both scroll views share: the dragged <see cref="Content"/>, a child of the clipping viewport, laid out by
/// the view itself while it is enabled, and the switch that stops drags.
/// </summary>
public abstract class ScrollViewBase : Component, IUiDragTarget, IUiSelfLayout
{
    private RectTransform? _content;

    public RectTransform? Content
    {
        get => _content;
        set
        {
            if (_content != null && _content.SelfLayout == this) _content.SelfLayout = null;
            _content = value;
            if (_content != null && IsRunning) _content.SelfLayout = this;
        }
    }
    public bool Interactable = true;

    protected internal override void OnEnable()
    {
        if (_content != null) _content.SelfLayout = this;
    }

    protected internal override void OnDisable()
    {
        if (Content != null && Content.SelfLayout == this) Content.SelfLayout = null;
        StopMotion();
    }

    /// <summary>A disabled view stops where it is.</summary>
    protected abstract void StopMotion();

    protected abstract void Fit(RectTransform content, UiRect viewport);
    protected abstract bool WantsDrag(Vector2 moved);
    protected abstract void BeginDrag();
    protected abstract void Drag(Vector2 delta, float deltaTime);
    protected abstract void EndDrag();

    void IUiSelfLayout.Fit(RectTransform content, UiRect viewport) => Fit(content, viewport);
    bool IUiDragTarget.CanInteract => Interactable && IsActiveAndEnabled;
    bool IUiDragTarget.WantsDrag(Vector2 moved) => WantsDrag(moved);
    void IUiDragTarget.BeginDrag() => BeginDrag();
    void IUiDragTarget.Drag(Vector2 delta, float deltaTime) => Drag(delta, deltaTime);
    void IUiDragTarget.EndDrag() => EndDrag();
}
