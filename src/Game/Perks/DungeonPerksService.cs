using Lodestar.Engine;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.Perks;

/// <summary>
/// Gives the hero the dungeon's perk when a dungeon scene starts: the run's saved choice silently, or a new one
/// picked in the perk window. The choice is saved at once, so the next level of the run keeps it without asking.
/// </summary>
public sealed class DungeonPerksService : IService, IInject, IStart
{
    private PlayerService _playerService = null!;
    private PerksService _perksService = null!;
    private GameFactoryUIService _gameFactoryUIService = null!;
    private PerksWindow? _perksWindow;
    private readonly List<PerkConfig> _converted = new();

    public PerksWindow? PerksWindow => _perksWindow.IsAlive() ? _perksWindow : null;

    public void Inject()
    {
        _playerService = Services.Get<PlayerService>();
        _perksService = Services.Get<PerksService>();
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
    }

    public void GameStart()
    {
        var dungeon = DungeonsService.CurrentDungeon;
        if (dungeon == null || dungeon.Info.Config.Perks.Count == 0) return;
        var offer = dungeon.Info.Config.Perks;
        var saved = dungeon.Info.State.Perks;
        if (saved.Count > 0 && TryConvert(saved, offer))
        {
            Activate(_converted);
            return;
        }
        saved.Clear();
        _perksWindow = _gameFactoryUIService.CreatePerksWindow(offer, OnPerkSelected);
    }

    public void OnPerkSelected(PerkConfig? perk)
    {
        if (perk == null) return;
        if (_perksWindow.IsAlive()) _perksWindow.Close();
        _perksWindow = null;
        if (DungeonsService.CurrentDungeon is { } dungeon) dungeon.Info.State.Perks = new List<string> { perk.Id };
        _converted.Clear();
        _converted.Add(perk);
        Activate(_converted);
    }

    // Every saved id must still be offered; one that is not drops the whole saved choice.
    private bool TryConvert(List<string> ids, List<PerkConfig> offer)
    {
        _converted.Clear();
        foreach (var id in ids)
        {
            var found = offer.Find(p => p.Id == id);
            if (found == null)
            {
                _converted.Clear();
                return false;
            }
            _converted.Add(found);
        }
        return true;
    }

    private void Activate(List<PerkConfig> perks)
    {
        var hero = _playerService.Player;
        if (!hero.IsAlive() || hero.Info == null) return;
        foreach (var perk in perks) _perksService.TryAddPerkInfo(new TargetPerkInfo(hero.Info, hero.Info, perk));
    }
}
