using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Quests;

/// <summary>A quest item's scene object that can walk on the navigation mesh.</summary>
public sealed class QuestItemMover : Component
{
    [SerializeField] private Animator? _animator = null;
    [SerializeField] private MoveAgent? _agent = null;

    public Animator? Animator => _animator;
    public MoveAgent? Agent => _agent;
}
