namespace Lodestar.Engine.Tests;

/// <summary>A pooled thing with data, state of its own and a journal of its calls.</summary>
public sealed class Shot : Probe
{
    public float Speed;
    public Transform? Tip;
    public int Hits;
    private readonly List<string> _seen = new();

    public IReadOnlyList<string> Seen => _seen;

    protected internal override void Awake()
    {
        base.Awake();
        _seen.Add("Awake");
    }
}
