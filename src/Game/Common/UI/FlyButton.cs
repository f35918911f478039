/*
 * Tracks whether a floating button is shown and switches it between the two states, with or
 * without a scale animation. Init stores the callbacks; Show and Hide then act only when IsShow
 * changes, so repeated calls do nothing.
 */
using Lodestar.Engine;

namespace Lodestar.Game.Common.UI;

/// <summary>The button that floats over buildings and quest givers. It counts as shown from creation.</summary>
public sealed class FlyButton : Component
{
    [SerializeField] private ButtonUI? _button = null;
    [SerializeField] private ScaleUpObject? _scaleUpObject = null;
    [SerializeField] private FollowPoint? _followPoint = null;
    [SerializeField] private GameObject? _tutorialHandGO = null;
    private Action? _onShow;

    public FollowPoint? FollowPoint => _followPoint;

    /// <summary>
    /// Starting as true makes a first Show return early, without the onShow callback, until a Hide
    /// has run.
    /// </summary>
    public bool IsShow { get; private set; } = true;

    public void Init(Action? onClick, Action? onShow)
    {
        _onShow = onShow;
        _button?.Init(onClick);
    }

    public void Show(bool withAnimation)
    {
        if (IsShow) return;
        IsShow = true;
        Helper.SafeSetActive(_button?.GameObject, true);
        _onShow?.Invoke();
        if (!_scaleUpObject.IsAlive()) return;
        if (withAnimation) _scaleUpObject.ScaleUp();
        else _scaleUpObject.ForceScaleUp();
    }

    public void Hide(bool withAnimation)
    {
        if (!IsShow) return;
        IsShow = false;
        var target = _button?.GameObject;
        if (!_scaleUpObject.IsAlive())
        {
            Helper.SafeSetActive(target, false);
            return;
        }
        // The object is switched off only in the callback, so it stays active while the scaling
        // runs.
        if (withAnimation) _scaleUpObject.ScaleDown(() => Helper.SafeSetActive(target, false));
        else _scaleUpObject.ForceScaleDown();
    }

    public void UpdateTutorialHand(bool isShow) => Helper.SafeSetActive(_tutorialHandGO, isShow);
}
