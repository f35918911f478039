using Lodestar.Engine;
using Lodestar.Game.Rewards;

namespace Lodestar.Game.Safes;

/// <summary>A safe at run time: its saved state, its record and its model on the stand.</summary>
public sealed class Safe
{
    public Safe(SafeState state, SafeConfig config, SafeView view)
    {
        State = state;
        Config = config;
        View = view;
        view.Init();
    }

    public SafeState State { get; }
    public SafeConfig Config { get; }
    public SafeView View { get; }

    public void GiveReward(Player.Player? hero)
    {
        var point = View.IsAlive() ? View.GiveRewardPoint.Position : (System.Numerics.Vector3?)null;
        RewardManager.TryGiveReward(Config.Rewards, new ContextRewardData { PickUpItemSpawnPoint = point, PickUpItemsCollector = hero?.PickUpItemsCollector });
    }
}
