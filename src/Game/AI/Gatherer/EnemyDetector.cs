/*
 * Turns trigger contacts with beasts into a flag that outlasts the contact: entering stores the
 * beast, leaving starts a countdown, and Update clears the beast when it runs out. The gatherer's
 * state machine reads the flag to start and to end fleeing.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>Remembers a beast that came into the gatherer's trigger, and forgets it 3 s after one has left.</summary>
public sealed class EnemyDetector : Component
{
    public const float ForgetTime = 3f;
    private Beast? _detectedBeast;
    /// <summary>
    /// Negative means no countdown is running.
    /// </summary>
    private float _forgetIn = -1f;

    public bool EnemyInRange => _detectedBeast != null;

    protected override void OnTriggerEnter(Collider other)
    {
        var beast = other.GetComponentInParent<Beast>();
        if (beast != null) _detectedBeast = beast;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<Beast>() != null) _forgetIn = ForgetTime;
    }

    protected override void Update()
    {
        if (_forgetIn < 0f) return;
        _forgetIn -= Time.DeltaTime;
        if (_forgetIn > 0f) return;
        _forgetIn = -1f;
        _detectedBeast = null;
    }

    /// <summary>
    /// Gives the world origin when no living beast is remembered.
    /// </summary>
    public Vector3 GetNearestBeastPosition() => _detectedBeast.IsAlive() ? _detectedBeast.Transform.Position : Vector3.Zero;
}
