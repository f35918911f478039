using Lodestar.Engine;

namespace Lodestar.Game.UI;

/// <summary>
/// Watches the unit bars hidden at full health: a unit standing under the HUD's left buttons shows its bar
/// beside them, so nothing there goes unmarked. Hidden bars run no frame of their own, so they are asked here.
/// </summary>
public sealed class CoveredUnitBars : Component
{
    private const int Slices = 8;
    private const int MinPerFrame = 32;

    private readonly List<HealthProgressBar> _bars = new();
    private int _next;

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
        // A share of the bars each frame: one coming under the column shows a few frames later, and a big crowd
        // does not pay for every bar every frame.
        var count = _bars.Count;
        var todo = Math.Min(count, Math.Max(MinPerFrame, (count + Slices - 1) / Slices));
        for (var n = 0; n < todo && _bars.Count > 0; n++)
        {
            if (_next >= _bars.Count) _next = 0;
            var bar = _bars[_next];
            if (!bar.IsAlive())
            {
                // The last one takes its place and is asked next.
                Remove(bar);
                continue;
            }
            bar.MarkIfCovered();
            _next++;
        }
    }
}
