using Lodestar.Engine;

namespace Lodestar.Game.UI;

/// <summary>An assistant unit's bar with its title.</summary>
public sealed class AssistantProgressBar : Component
{
    public Transform? FollowPoint { get; private set; }
    public string Title { get; private set; } = "";

    public void Init(Transform followPoint, string title)
    {
        FollowPoint = followPoint;
        Title = title;
    }
}
