using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>A pile a gatherer harvests piece by piece; it shrinks with what is left and is gone at none.</summary>
public sealed class GatherableResource : Component
{
    [SerializeField] private int _totalAvailable = 20;
    private int _available;

    public bool IsDepleted => _available <= 0;
    public int Available => _available;

    protected override void OnEnable()
    {
        _available = _totalAvailable;
        GathererWorld.Of(GameObject.World).Add(this);
    }

    protected override void OnDisable() => GathererWorld.Of(GameObject.World).Remove(this);

    public bool Take()
    {
        if (_available <= 0) return false;
        _available--;
        UpdateSize();
        return true;
    }

    public void SetAvailable(int amount) => _available = amount;

    /// <summary>Puts the pile on the nearest walkable point within 5 units, when there is one.</summary>
    public void Snap()
    {
        if (Navigation.Of(GameObject.World).SamplePosition(Transform.Position, 5f, out var point)) Transform.Position = point;
    }

    public void UpdateSize()
    {
        var ratio = _totalAvailable <= 0 ? 0f : (float)_available / _totalAvailable;
        if (ratio <= 0f) GameObject.SetActive(false);
        else if (ratio < 1f) Transform.LocalScale = new Vector3(ratio);
    }
}
