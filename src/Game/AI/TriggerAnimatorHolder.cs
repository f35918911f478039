using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>The hero's animator handle; the hero points it at the animator of the view it wears.</summary>
public sealed class TriggerAnimatorHolder : IAnimatorHolder
{
    private readonly HashSet<string> _triggers = new();

    public Animator? Animator;

    public Animator? GetAnimator() => Animator.IsAlive() ? Animator : null;

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        GetAnimator()?.SetTrigger(name);
    }
}
