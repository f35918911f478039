using Lodestar.Engine;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.UI;

/// <summary>A unit's health bar with the items it drops.</summary>
public sealed class HealthProgressBar : Component
{
    public Transform? FollowPoint { get; private set; }
    public IReadOnlyList<ItemInstance> Rewards { get; private set; } = Array.Empty<ItemInstance>();
    public bool IsFull { get; private set; }
    public float Current { get; private set; }
    public float Max { get; private set; }

    public void Init(Transform followPoint, IReadOnlyList<ItemInstance> rewards)
    {
        FollowPoint = followPoint;
        Rewards = rewards;
    }

    public void UpdateView(bool isFull, float current, float max)
    {
        IsFull = isFull;
        Current = current;
        Max = max;
    }
}
