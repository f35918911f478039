using Lodestar.Engine;
using Lodestar.Game.Player;

namespace Lodestar.Game.Tutorials;

/// <summary>A step's target in the scene: where the arrow points, and a trigger that knows whether the hero is there.</summary>
public sealed class GoToTarget : Component
{
    [SerializeField] private PlayerChecker? _playerChecker = null;
    [SerializeField] private Transform? _tutorialArrowTarget = null;

    public PlayerChecker? PlayerChecker => _playerChecker;
    public Transform TutorialArrowTarget => _tutorialArrowTarget ?? Transform;
}
