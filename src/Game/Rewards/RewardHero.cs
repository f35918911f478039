using Lodestar.Engine;
using Lodestar.Game.Player;
using Hero = Lodestar.Game.Player.Player;

namespace Lodestar.Game.Rewards;

/// <summary>The scene's hero for the kinds that act on it.</summary>
internal static class RewardHero
{
    public static bool TryGet(string kind, out Hero hero)
    {
        hero = Services.Get<PlayerService>().Player!;
        if (hero.IsAlive() && hero.Info != null) return true;
        Log.Error(kind + ": there is no hero");
        return false;
    }
}
