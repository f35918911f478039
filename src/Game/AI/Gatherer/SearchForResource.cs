/*
 * Gives the gatherer a target each tick by sorting the piles that still hold something by distance
 * and drawing from the front of the list. With no pile left the target becomes null, so the
 * machine stays here and the search repeats next tick.
 */
using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>Chooses one of the five nearest piles with something left, at random.</summary>
public sealed class SearchForResource : IState
{
    private readonly Gatherer _gatherer;
    private readonly List<GatherableResource> _candidates = new();
    private readonly Comparison<GatherableResource> _byDistance;
    private System.Numerics.Vector3 _from;

    public SearchForResource(Gatherer gatherer)
    {
        _gatherer = gatherer;
        // Reads _from at each comparison, so one delegate serves every search, but _from must be
        // set before sorting.
        _byDistance = (a, b) => (a.Transform.Position - _from).LengthSquared().CompareTo((b.Transform.Position - _from).LengthSquared());
    }

    public void Tick() => _gatherer.Target = ChooseOneOfTheNearestResources(5);

    public GatherableResource? ChooseOneOfTheNearestResources(int pickFromNearest)
    {
        _candidates.Clear();
        var resources = GathererWorld.Of(_gatherer.GameObject.World).Resources;
        for (var i = 0; i < resources.Count; i++)
            if (!resources[i].IsDepleted) _candidates.Add(resources[i]);
        if (_candidates.Count == 0) return null;
        _from = _gatherer.Transform.Position;
        _candidates.Sort(_byDistance);
        // Eight candidates give a draw among 5, three a draw among 3.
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
