using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.PickUpItems;

/// <summary>
/// Bounds the pick-ups lying in the scene: every 0.3 s of game time the oldest free ones that may be
/// auto-destroyed go, as far as there are more than the limit. Claimed, flying and locked ones count but stay.
/// </summary>
public sealed class AutoDestroyPickUpItemsService : IService, IInject, IUpdate
{
    public const float TryDestroyDelay = 0.3f;

    private readonly WaitTimeLogic _tryDestroyTimeLogic = new();
    private readonly List<PickUpItem> _candidates = new();
    private PickUpItemsService _pickUpItemsService = null!;

    public static PickUpItemsConfig? Config => Facade.Settings.PickUpItemsConfig;

    public void Inject() => _pickUpItemsService = Services.Get<PickUpItemsService>();

    public void GameUpdate(float delta)
    {
        // Scaled time: a paused game checks nothing.
        _tryDestroyTimeLogic.TryUpdateWait(delta, null);
        if (_tryDestroyTimeLogic.IsWait) return;
        TryDestroyItems();
        RestartTryDestroyTimeLogic();
    }

    public void TryDestroyItems()
    {
        _candidates.Clear();
        var items = _pickUpItemsService.PickUpItems;
        // By index: an enumerator through the read-only list would be boxed on every check.
        for (var i = 0; i < items.Count; i++)
            if (items[i].IsAlive() && items[i].Data is { CanAutoDestroy: true }) _candidates.Add(items[i]);
        var surplus = _candidates.Count - (Config?.MaxAutoDestroyOnSceneItemsCount ?? 50);
        // Oldest first; destroying one takes it out of the service's list, not out of this copy.
        for (var i = 0; i < _candidates.Count && surplus > 0; i++)
        {
            var item = _candidates[i];
            if (!item.CanStartCollect) continue;
            item.Destroy();
            surplus--;
        }
        _candidates.Clear();
    }

    public void RestartTryDestroyTimeLogic()
    {
        _tryDestroyTimeLogic.Clear();
        _tryDestroyTimeLogic.SetMaxWaitTime(TryDestroyDelay);
        _tryDestroyTimeLogic.Start();
    }
}
