using Lodestar.Engine;

namespace Lodestar.Game.AI;

public static class UnitExtensions
{
    /// <summary>A dying unit stands where it is, loses its bar and can no longer be found by attacks.</summary>
    public static void StopByDeath(this UnitInfo info, UnitPhysics physics, bool switchOffAnimator)
    {
        var moveAgent = info.MoveAgent;
        if (moveAgent.IsAlive())
        {
            moveAgent.IsLocked = true;
            moveAgent.Agent.IsStopped = true;
        }
        if (switchOffAnimator && info.UnitView.IsAlive() && info.UnitView.Animator is { } animator) animator.Enabled = false;
        if (info.UnitView.IsAlive()) info.UnitView.DestroyHealthBar();
        if (physics.IsAlive() && physics.UnitAttackBeacon.Collider is { } collider) collider.Enabled = false;
    }
}
