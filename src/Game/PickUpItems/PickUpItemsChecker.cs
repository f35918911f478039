using Lodestar.Engine;

namespace Lodestar.Game.PickUpItems;

/// <summary>The hero's collection range: the pick-ups inside its trigger, kept by the trigger's contacts.</summary>
public sealed class PickUpItemsChecker : Component
{
    private Action<PickUpItem>? _removeItem;

    public HashSet<PickUpItem> PickUpItems { get; set; } = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.GameObject.GetComponent<PickUpItem>();
        if (item == null || PickUpItems.Contains(item)) return;
        item.OnDestroyed += _removeItem ??= RemoveItem;
        PickUpItems.Add(item);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var item = other.GameObject.GetComponent<PickUpItem>();
        if (item != null) RemoveItem(item);
    }

    public void RemoveItem(PickUpItem item)
    {
        if (_removeItem != null) item.OnDestroyed -= _removeItem;
        PickUpItems.Remove(item);
    }

    /// <summary>Forgets every pick-up in range; the trigger's next contacts bring back those still there.</summary>
    public void RemoveAll()
    {
        if (_removeItem != null)
            foreach (var item in PickUpItems)
                if (item.IsAlive()) item.OnDestroyed -= _removeItem;
        PickUpItems.Clear();
    }

    protected override void OnDestroy() => RemoveAll();
}
