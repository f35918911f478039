using Lodestar.Engine;

namespace Lodestar.Game.Tutorials;

/// <summary>The arrow at the hero's feet that points to the next tutorial target.</summary>
public sealed class TutorialArrow : Component
{
    public Transform? PlayerTransform { get; private set; }

    public void Init(Transform playerTransform) => PlayerTransform = playerTransform;
}
