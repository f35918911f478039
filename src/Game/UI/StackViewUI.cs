using Lodestar.Game.Common.UI;
using Lodestar.Engine;

namespace Lodestar.Game.UI;

/// <summary>A count over a stack of stored items.</summary>
public sealed class StackViewUI : Component
{
    public FollowPoint? FollowPoint => GetComponent<FollowPoint>();
}
