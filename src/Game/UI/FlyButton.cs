using Lodestar.Engine;

namespace Lodestar.Game.UI;

/// <summary>The button that floats over a building or quest giver.</summary>
public sealed class FlyButton : Component
{
    public Action? OnClick { get; private set; }
    public Action? OnShow { get; private set; }
    public FollowPoint? FollowPoint => GetComponent<FollowPoint>();

    public void Init(Action? onClick, Action? onShow)
    {
        OnClick = onClick;
        OnShow = onShow;
    }
}
