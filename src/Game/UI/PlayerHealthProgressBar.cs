using Lodestar.Engine;

namespace Lodestar.Game.UI;

/// <summary>The hero's health bar over its head.</summary>
public sealed class PlayerHealthProgressBar : Component
{
    public Transform? FollowPoint { get; private set; }

    public void Init(Transform followPoint) => FollowPoint = followPoint;
}
