/*
 * Paces the harvest by the clock: Tick does nothing until the next allowed time, then has the
 * gatherer take a piece and triggers the animation.
 */
using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>Takes a piece from the pile at a steady rate.</summary>
public sealed class HarvestResource : IState
{
    private static readonly int HarvestHash = Animator.StringToHash("Harvest");
    private readonly Gatherer _gatherer;
    private readonly Animator? _animator;
    private readonly float _resourcesPerSecond = 3f;
    private float _nextTakeResourceTime;

    public HarvestResource(Gatherer gatherer, Animator? animator)
    {
        _gatherer = gatherer;
        _animator = animator;
    }

    public void Tick()
    {
        if (_gatherer.Target == null || Time.TimeSinceStart < _nextTakeResourceTime) return;
        // One third of a second from now, not from the time that was due, so a slow frame is not
        // made up for with extra pieces.
        _nextTakeResourceTime = Time.TimeSinceStart + 1f / _resourcesPerSecond;
        _gatherer.TakeFromTarget();
        _animator?.SetTrigger(HarvestHash);
    }

    public void OnEnter()
    {
    }

    public void OnExit()
    {
    }
}
