using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Buildings;

/// <summary>An ordinary black-market upgrade; its lock stars show the super upgrade level its next level waits for.</summary>
public sealed class BlackMarketUpgradeCell : UpgradeCell
{
    [SerializeField] private StarsUI? _lockStars = null;

    public bool LockStarsShown => _lockStars.IsAlive() && _lockStars.GameObject.ActiveSelf;

    public void UpdateLockStars(bool isActive, int current, int max)
    {
        if (!_lockStars.IsAlive()) return;
        Helper.SafeSetActive(_lockStars.GameObject, isActive);
        if (isActive) _lockStars.UpdateView(current, max);
    }
}
