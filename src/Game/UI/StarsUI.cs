using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.UI;

/// <summary>A row of level stars: as many shown as the maximum, the first ones lit.</summary>
public sealed class StarsUI : Component
{
    [SerializeField] private List<GameObject> _stars = new();
    [SerializeField] private List<GameObject> _litStars = new();

    public int LitCount { get; private set; }
    public int ShownCount { get; private set; }

    public void UpdateView(int current, int max)
    {
        ShownCount = Math.Min(max, _stars.Count);
        LitCount = Math.Clamp(current, 0, ShownCount);
        for (var i = 0; i < _stars.Count; i++) Helper.SafeSetActive(_stars[i], i < max);
        for (var i = 0; i < _litStars.Count; i++) Helper.SafeSetActive(_litStars[i], i < current && i < max);
    }
}
