/*
 * Remembers the hero that entered the trigger and raises an event on entry and on exit; colliders
 * without a Player component are ignored.
 */
using Lodestar.Engine;

namespace Lodestar.Game.Player;

/// <summary>A trigger that knows whether the hero is inside it.</summary>
public sealed class PlayerChecker : Component
{
    public Player? PlayerNeaby;

    public event Action? OnPlayerEnter;
    public event Action? OnPlayerExit;

    public bool HasPlayer => PlayerNeaby.IsAlive();

    /// <summary>
    /// Forgets the hero without raising OnPlayerExit.
    /// </summary>
    public void Clear() => PlayerNeaby = null;

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<Player>();
        if (player == null) return;
        // Stored before the event, so handlers already find HasPlayer true.
        PlayerNeaby = player;
        OnPlayerEnter?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<Player>() == null) return;
        PlayerNeaby = null;
        OnPlayerExit?.Invoke();
    }
}
