using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Perks;

/// <summary>
/// The HUD's row of the hero's perks. Cells are made as the count grows and never removed; those beyond the
/// current count are hidden, so a dead hero's perks do not linger.
/// </summary>
public sealed class ActivePerksPanel : Component
{
    [SerializeField] private Template? _cellPrefab = null;
    [SerializeField] private Transform? _cellsHolder = null;
    private readonly List<ActivePerkCell> _cells = new();

    public IReadOnlyList<ActivePerkCell> Cells => _cells;

    public void SetContent(IReadOnlyList<Perk>? perks)
    {
        var count = perks?.Count ?? 0;
        while (_cells.Count < count && _cellPrefab != null)
            _cells.Add(_cellPrefab.Instantiate<ActivePerkCell>(_cellsHolder.IsAlive() ? _cellsHolder : Transform));
        for (var i = 0; i < _cells.Count; i++)
        {
            var shown = i < count;
            Helper.SafeSetActive(_cells[i].GameObject, shown);
            if (!shown) continue;
            _cells[i].SetContent(perks![i]);
            _cells[i].UpdateView();
        }
        Helper.SafeSetActive(GameObject, count > 0);
    }

    protected override void Update()
    {
        foreach (var cell in _cells)
            if (cell.GameObject.ActiveSelf) cell.UpdateView();
    }
}
