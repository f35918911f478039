/*
 * Switches scene objects to match the item ids saved in a special quest's state. Init binds the
 * goal's item list and the state, and until then UpdateView does nothing. An item is found by its
 * index in that list, and the same index picks its entry in both object lists, so the three must
 * be kept in one order.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Quests;

/// <summary>
/// The special quest giver's display of its items: for item i, the objects of has-entry i show once it was
/// delivered and those of not-has-entry i until then.
/// </summary>
public sealed class SpecialQuestView : Component
{
    [SerializeField] private List<SceneObjectList> _hasItems = new();
    [SerializeField] private List<SceneObjectList> _notHasItems = new();
    private List<SpecialQuestItemConfig> _configs = new();
    private QuestState? _state;

    public void Init(List<SpecialQuestItemConfig> configs, QuestState state)
    {
        _configs = configs;
        _state = state;
        // Stops at the first short list, so one call logs at most one error.
        if (IsShort(_hasItems, "_hasItems") || IsShort(_notHasItems, "_notHasItems")) return;
        UpdateView();
    }

    public void UpdateView()
    {
        // Repeats the length test without logging, because later calls come here directly and
        // would index past the end of a short list.
        if (_state == null || _hasItems.Count < _configs.Count || _notHasItems.Count < _configs.Count) return;
        for (var i = 0; i < _configs.Count; i++)
        {
            var has = _state.ProgressValues.Contains(_configs[i].Id);
            _hasItems[i].SafeSetActiveAll(has);
            _notHasItems[i].SafeSetActiveAll(!has);
        }
    }

    /// <summary>Where a delivered item flies to: the first of its has-objects; none without one.</summary>
    public Transform? GetPoint(SpecialQuestItemConfig config)
    {
        var items = GetHasItems(config);
        if (items == null) return null;
        // Dead entries are skipped, so the second object serves when the first is gone.
        foreach (var item in items.SceneObjects)
            if (item.IsAlive()) return item.Transform;
        return null;
    }

    /// <summary>
    /// Hides both looks of the item, delivered or not; the next UpdateView that passes its length
    /// test sets them again from the state.
    /// </summary>
    public void ForceHide(SpecialQuestItemConfig config)
    {
        var i = _configs.IndexOf(config);
        if (i < 0) return;
        if (i < _hasItems.Count) _hasItems[i].SafeSetActiveAll(false);
        if (i < _notHasItems.Count) _notHasItems[i].SafeSetActiveAll(false);
    }

    public SceneObjectList? GetHasItems(SpecialQuestItemConfig config)
    {
        var i = _configs.IndexOf(config);
        // IndexOf gives -1 for an item outside the goal, which yields null here.
        return i >= 0 && i < _hasItems.Count ? _hasItems[i] : null;
    }

    private bool IsShort(List<SceneObjectList> list, string field)
    {
        if (list.Count >= _configs.Count) return false;
        Log.Error(string.Format("{0} not enough {1}. Has count = {2}; Need count = {3}. Path = {4}", "SpecialQuestView", field, list.Count,
            _configs.Count, Helper.GetPathInScene(GameObject)));
        return true;
    }
}
