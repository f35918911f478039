using Lodestar.Engine;

namespace Lodestar.Game.UI;

/// <summary>
/// Watches the unit bars hidden at full health: a unit standing under the HUD's left buttons shows its bar
/// beside them, so nothing there goes unmarked. Hidden bars run no frame of their own, so they are asked here.
/// </summary>
public sealed class CoveredUnitBars : Component
{
    private readonly List<HealthProgressBar> _bars = new();

    public int Count => _bars.Count;

    public void Add(HealthProgressBar bar)
    {
        if (!_bars.Contains(bar)) _bars.Add(bar);
    }

    public void Remove(HealthProgressBar bar)
    {
        var index = _bars.IndexOf(bar);
        if (index < 0) return;
        // Order does not matter: the last one takes the freed place.
        _bars[index] = _bars[^1];
        _bars.RemoveAt(_bars.Count - 1);
    }

    protected override void LateUpdate()
    {
        // Backwards, so a bar destroyed without its own farewell can be dropped on the way.
        for (var i = _bars.Count - 1; i >= 0; i--)
        {
            var bar = _bars[i];
            if (bar.IsAlive()) bar.MarkIfCovered();
            else Remove(bar);
        }
    }
}
