using Lodestar.Engine;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.UI;

/// <summary>A row of tabs with exactly one selected; a tab's index is its page's index.</summary>
public sealed class TabHolder : ActivateView
{
    [SerializeField] private TabButton? _defaultTab = null;
    [SerializeField] private List<TabButton> _tabButtons = new();

    /// <summary>Set by the paging view's holder before the first tab change.</summary>
    public Action<int>? OnTabPress;

    public IReadOnlyList<TabButton> TabButtons => _tabButtons;

    /// <summary>Binds every tab and selects the default one; the view's own show/hide set-up runs on awake.</summary>
    public new void Init()
    {
        foreach (var button in _tabButtons)
        {
            button.Init(null);
            button.SetLock(false);
            button.Select = false;
            button.OnSelect = OnTabSelected;
        }
        if (_defaultTab != null) SelectTab(_defaultTab);
    }

    public void ChangeTab(int index)
    {
        OnTabPress?.Invoke(index);
        SelectTab(_tabButtons[index]);
    }

    /// <summary>Follows the page shown without turning it again.</summary>
    public void SetSelectView(int index)
    {
        if (index < 0 || index >= _tabButtons.Count || _tabButtons[index].Select) return;
        SelectTab(_tabButtons[index]);
    }

    public void SelectTab(TabButton button)
    {
        foreach (var tab in _tabButtons) tab.Select = tab == button;
    }

    private void OnTabSelected(TabButton button) => ChangeTab(_tabButtons.IndexOf(button));
}
