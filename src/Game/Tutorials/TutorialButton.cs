using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Tutorials;

/// <summary>
/// A HUD button a button step lifts above the tutorial background, with a hand on it; the button keeps its own
/// action, the step only listens.
/// </summary>
public sealed class TutorialButton : Component
{
    [SerializeField] private Button? _button = null;
    [SerializeField] private Canvas? _canvas = null;
    [SerializeField] private ActivateView? _hand = null;

    private int _defaultSortingOrder;
    private Action? _onClick;
    private int _liftedOrder = 5;

    public bool IsLifted => _canvas != null && _canvas.OverrideSorting;

    protected override void Awake()
    {
        if (_button.IsAlive()) _button!.Clicked += OnButtonClicked;
    }

    /// <summary>The order that puts a lifted button above the background, from the general settings.</summary>
    public void Init(int tutorialSortingOrder) => _liftedOrder = tutorialSortingOrder;

    public void Setup(Action onClick)
    {
        _onClick = onClick;
        if (_canvas != null)
        {
            _defaultSortingOrder = _canvas.SortingOrder;
            _canvas.OverrideSorting = true;
            _canvas.SortingOrder = _liftedOrder;
        }
        if (_hand.IsAlive()) _hand!.Show();
    }

    public void Complete()
    {
        _onClick = null;
        if (_canvas != null)
        {
            _canvas.SortingOrder = _defaultSortingOrder;
            _canvas.OverrideSorting = false;
        }
        if (_hand.IsAlive()) _hand!.Hide();
    }

    private void OnButtonClicked() => _onClick?.Invoke();

    protected override void OnDestroy()
    {
        if (_button.IsAlive()) _button!.Clicked -= OnButtonClicked;
    }
}
