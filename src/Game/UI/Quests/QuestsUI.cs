/*
 * Shows a list of quests in a pool of rows that grows on demand and is never shrunk here.
 * SetContent first adds missing rows through TryMakeRow, then fills or hides each row by its
 * position, and last applies the expanded state. That state lives in _isExpand, which the two
 * buttons change, so refilling the list does not open or close the panel.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Quests;

namespace Lodestar.Game.UI;

/// <summary>
/// The HUD list of quests in progress and completed, one reused row per quest; the expanded part keeps its
/// open or closed state across refills.
/// </summary>
public sealed class QuestsUI : ActivateView
{
    [SerializeField] private Template? _prefab = null;
    [SerializeField] private Transform? _parent = null;
    [SerializeField] private Button? _expandButton = null;
    [SerializeField] private Button? _hideExpandButton = null;
    [SerializeField] private GameObject? _expandPanel = null;
    [SerializeField] private bool _isExpand = false;
    private readonly List<QuestItemUI> _items = new();
    private bool _isBound;

    public IReadOnlyList<QuestItemUI> Items => _items;
    public bool IsExpand => _isExpand;

    protected override void OnInit()
    {
        // Subscribing a second time would run each click handler twice, so the flag lets only the
        // first call through.
        if (_isBound) return;
        _isBound = true;
        if (_expandButton.IsAlive()) _expandButton.Clicked += OnExpandButtonClicked;
        if (_hideExpandButton.IsAlive()) _hideExpandButton.Clicked += OnHideExpandButtonClicked;
    }

    public void SetContent(List<Quest> quests)
    {
        while (_items.Count < quests.Count && TryMakeRow(out var row)) _items.Add(row!);
        // With 5 rows and 3 quests, rows 0 to 2 are filled and rows 3 and 4 are hidden for later
        // use. If a row could not be made, the quests beyond the last row are not listed.
        for (var i = 0; i < _items.Count; i++)
        {
            var row = _items[i];
            if (i < quests.Count)
            {
                Helper.SafeSetActive(row.GameObject, true);
                row.SetContent(quests[i]);
            }
            else Helper.SafeSetActive(row.GameObject, false);
        }
        UpdateExpandPanel();
    }

    public void UpdateExpandPanel() => Helper.SafeSetActive(_expandPanel, _isExpand);

    public void OnExpandButtonClicked()
    {
        _isExpand = true;
        Helper.SafeSetActive(_expandPanel, true);
    }

    public void OnHideExpandButtonClicked()
    {
        _isExpand = false;
        Helper.SafeSetActive(_expandPanel, false);
    }

    /// <summary>
    /// False ends the growing loop in SetContent; without that, a bad template would be retried
    /// forever, as the row count would not rise.
    /// </summary>
    private bool TryMakeRow(out QuestItemUI? row)
    {
        row = null;
        if (_prefab == null || !_parent.IsAlive())
        {
            Log.Error("QuestsUI: _prefab or _parent is null. Path = " + Helper.GetPathInScene(GameObject));
            return false;
        }
        var made = _prefab.Instantiate(_parent);
        row = made.GetComponent<QuestItemUI>();
        if (row != null) return true;
        Log.Error("QuestsUI: _prefab has no QuestItemUI");
        // The copy is already under the list's parent, so it must be removed when it cannot serve
        // as a row.
        Destroy(made);
        return false;
    }

    protected override void OnDestroy()
    {
        if (_expandButton.IsAlive()) _expandButton.Clicked -= OnExpandButtonClicked;
        if (_hideExpandButton.IsAlive()) _hideExpandButton.Clicked -= OnHideExpandButtonClicked;
    }
}
