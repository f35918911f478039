using Lodestar.Engine;
using Lodestar.Game.Perks;
using Lodestar.Game.Player;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>The hero holds a perk.</summary>
public sealed class HasPerk : ConditionData
{
    [JsonProperty] private PerkConfig? _perkConfig;

    public HasPerk()
    {
    }

    public HasPerk(PerkConfig perkConfig) => _perkConfig = perkConfig;

    public override bool IsReady()
    {
        if (_perkConfig == null) return NotSet("perk record");
        // Perks live on the hero only, never in the save; with no hero in the scene none is held.
        var hero = Services.Get<PlayerService>().Player;
        if (!hero.IsAlive() || hero.Info == null) return false;
        return _perkConfig.Data != null && Services.Get<PerksService>().HasPerk(hero.Info, _perkConfig.Data);
    }

    public override string GetText() => "Find Perk";
}
