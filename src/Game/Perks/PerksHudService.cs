using Lodestar.Engine;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.Perks;

/// <summary>Refreshes the HUD's perk panel in the frame the perk service publishes a change of the hero's perks.</summary>
public sealed class PerksHudService : IService, IInject, IUpdate
{
    private PerksService _perksService = null!;
    private PlayerService _playerService = null!;
    private ActivePerksPanel? _perksPanel;
    // The hero whose perks the panel shows: a respawned hero is a new target, and the old one's drop still empties the panel.
    private Player.PlayerInfo? _shown;

    public void Inject()
    {
        _perksService = Services.Get<PerksService>();
        _playerService = Services.Get<PlayerService>();
        _perksPanel = Services.TryGet(out UIHudService hud) ? hud.PerksHud?.GetComponent<ActivePerksPanel>() : null;
    }

    public void GameUpdate(float delta)
    {
        if (_perksPanel == null) return;
        var changed = _perksService.TargetPerksChanged;
        if (changed.Count == 0) return;
        var hero = _playerService.Player;
        var info = hero.IsAlive() ? hero.Info : null;
        if (info != null && changed.Contains(info))
        {
            _perksPanel.SetContent(_perksService.TryGetPerks(info, out var perks) ? perks : null);
            _shown = info;
        }
        else if (_shown != null && changed.Contains(_shown))
        {
            _perksPanel.SetContent(null);
            _shown = null;
        }
    }
}
