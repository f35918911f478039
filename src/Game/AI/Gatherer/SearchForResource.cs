using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>Chooses one of the five nearest piles with something left, at random.</summary>
public sealed class SearchForResource : IState
{
    private readonly Gatherer _gatherer;
    private readonly List<GatherableResource> _candidates = new();

    public SearchForResource(Gatherer gatherer) => _gatherer = gatherer;

    public void Tick() => _gatherer.Target = ChooseOneOfTheNearestResources(5);

    public GatherableResource? ChooseOneOfTheNearestResources(int pickFromNearest)
    {
        _candidates.Clear();
        foreach (var resource in _gatherer.GameObject.World.FindObjectsOfType<GatherableResource>())
            if (!resource.IsDepleted) _candidates.Add(resource);
        if (_candidates.Count == 0) return null;
        var from = _gatherer.Transform.Position;
        _candidates.Sort((a, b) => (a.Transform.Position - from).LengthSquared().CompareTo((b.Transform.Position - from).LengthSquared()));
        var count = Math.Min(pickFromNearest, _candidates.Count);
        return _candidates[Rng.Range(0, count)];
    }

    public void OnEnter()
    {
    }

    public void OnExit()
    {
    }
}
