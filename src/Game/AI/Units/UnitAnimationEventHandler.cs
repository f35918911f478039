using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>Receives the attack events of animation clips on the animator's object.</summary>
public sealed class UnitAnimationEventHandler : Component
{
    public event Action? OnAttack;
    public event Action? OnStartAttack;
    public event Action? OnEndAttack;

    // Called by name from the clips' events.
    public void Attack() => OnAttack?.Invoke();
    public void StartAttack() => OnStartAttack?.Invoke();
    public void EndAttack() => OnEndAttack?.Invoke();
}
