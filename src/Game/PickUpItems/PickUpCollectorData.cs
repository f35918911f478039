namespace Lodestar.Game.PickUpItems;

/// <summary>The handle pick-ups hold of the collector that claimed them: where to fly, and whether it is dead.</summary>
public sealed class PickUpCollectorData
{
    private readonly Func<bool> _checkIsDeadFunc;

    public PickUpCollectorData(Func<bool> checkIsDeadFunc, IPickUpCollector collector)
    {
        _checkIsDeadFunc = checkIsDeadFunc;
        Collector = collector;
    }

    public IPickUpCollector Collector { get; set; }

    public bool IsDead => _checkIsDeadFunc();
}
