/*
 * Binds one perk to an icon and a cooldown bar. SetContent stores the perk, and UpdateView reads
 * its cooldown afresh on each call; ActivePerksPanel calls it right after binding and then every
 * frame while the cell is active.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.UI;

namespace Lodestar.Game.Perks;

/// <summary>One perk on the HUD: its icon, and over it the share of its cooldown still to go while it recovers.</summary>
public sealed class ActivePerkCell : Component
{
    [SerializeField] private Image? _icon = null;
    [SerializeField] private ProgressBar? _cooldawnProgressBar = null;
    private ICooldownPerk? _cooldownPerk;

    public Perk? Perk { get; private set; }
    public ProgressBar? CooldownBar => _cooldawnProgressBar.IsAlive() ? _cooldawnProgressBar : null;

    public void SetContent(Perk perk)
    {
        Perk = perk;
        // Null for a perk without a cooldown, in which case UpdateView keeps the bar hidden.
        _cooldownPerk = perk as ICooldownPerk;
        if (_icon.IsAlive()) _icon.Sprite = perk.Config.Icon;
    }

    public void UpdateView()
    {
        if (!_cooldawnProgressBar.IsAlive()) return;
        var cooldown = _cooldownPerk?.CooldownLogic;
        var active = cooldown is { IsWait: true };
        // Show and Hide are called only when the state changes, not every frame.
        if (_cooldawnProgressBar.GameObject.ActiveSelf != active)
        {
            if (active) _cooldawnProgressBar.Show();
            else _cooldawnProgressBar.Hide();
        }
        // The bar runs down: at progress 0.25 it is given 0.75.
        if (active) _cooldawnProgressBar.UpdateProgressBar(1f - cooldown!.GetProgress());
    }
}
