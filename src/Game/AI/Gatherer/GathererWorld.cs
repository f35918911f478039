using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>
/// The gatherer pieces of one world: the piles with something left, the stock pile and the wood dropper, kept
/// as they come and go so a gatherer's search walks a short list instead of the whole scene.
/// </summary>
public sealed class GathererWorld
{
    private readonly List<GatherableResource> _resources = new();

    public static GathererWorld Of(World world) => world.GetModule(static _ => new GathererWorld());

    public IReadOnlyList<GatherableResource> Resources => _resources;
    public StockPile? StockPile { get; set; }
    public WoodDropper? WoodDropper { get; set; }

    public void Add(GatherableResource resource)
    {
        if (!_resources.Contains(resource)) _resources.Add(resource);
    }

    public void Remove(GatherableResource resource) => _resources.Remove(resource);
}
