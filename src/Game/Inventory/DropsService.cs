namespace Lodestar.Game.Inventory;

/// <summary>Makes the units' drops over local inventories; a new drop joins at the next update.</summary>
public sealed class DropsService : IService, IInject, IUpdate
{
    private LocalInventoriesService _localInventoriesService = null!;
    private readonly List<Drop> _drops = new();
    private readonly List<DropInfo> _dropInfos = new();

    /// <summary>The drops that joined in this frame's update.</summary>
    public readonly List<Drop> NewDrops = new();

    public List<Drop> Drops => _drops;

    public void Inject() => _localInventoriesService = Services.Get<LocalInventoriesService>();

    public Drop AddDrop(ILocalInventoryView? view, List<ItemInstance> baseItems)
    {
        var drop = new Drop(_localInventoriesService.AddInventory(view, baseItems));
        _dropInfos.Add(new DropInfo(drop));
        return drop;
    }

    public void RemoveDrop(Drop drop)
    {
        _localInventoriesService.RemoveInventory(drop.LocalInventory);
        _drops.Remove(drop);
        // One removed before it joined must not join afterwards.
        for (var i = _dropInfos.Count - 1; i >= 0; i--)
            if (_dropInfos[i].Drop == drop) _dropInfos.RemoveAt(i);
    }

    public void GameUpdate(float delta)
    {
        NewDrops.Clear();
        foreach (var info in _dropInfos)
        {
            _drops.Add(info.Drop);
            NewDrops.Add(info.Drop);
        }
        _dropInfos.Clear();
    }

    private readonly record struct DropInfo(Drop Drop);
}
