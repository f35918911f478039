namespace Lodestar.Engine;

/// <summary>The layer table as content: entry n names layer n ("Default", "Ground", "Player", ...).</summary>
public sealed class LayersConfig : Asset
{
    public List<string> Names = new();

    public void Apply() => Layers.Configure(Names);

    public void Apply(World world) => Layers.Configure(world, Names);
}
