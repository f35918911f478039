using Lodestar.Engine;
using Lodestar.Game.PickUpItems;

namespace Lodestar.Game.Tests.PickUpItems;

/// <summary>A collector standing at a transform, dead while the test says so.</summary>
internal sealed class TestCollector : IPickUpCollector
{
    public TestCollector(Transform point)
    {
        Point = point;
        Data = new PickUpCollectorData(() => IsDead, this);
    }

    public Transform Point { get; set; }
    public bool IsDead { get; set; }
    public PickUpCollectorData Data { get; }

    public Func<Transform?> GetPickUpPointFunc => () => Point;
}
