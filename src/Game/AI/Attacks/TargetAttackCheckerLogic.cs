using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>
/// The targets that entered a catching zone, in order of arrival. A target leaves when it dies or when its
/// nearest point is beyond the removal radius; it comes back only by entering the zone again.
/// </summary>
public sealed class TargetAttackCheckerLogic
{
    private readonly Transform _main;
    private readonly Action _onTargetDied;

    public TargetAttackCheckerLogic(Transform main, float radius, float removeRadius)
    {
        _main = main;
        Radius = radius;
        RemoveRadius = removeRadius;
        _onTargetDied = OnTargetDied;
    }

    public readonly List<ITargetInfo> Targets = new();

    /// <summary>Kept for the owner; the list does not read it.</summary>
    public float Radius;

    public float RemoveRadius;

    public void TryAddTarget(ITargetInfo? target)
    {
        if (target == null || target.Health.IsDied || Targets.Contains(target)) return;
        target.Health.OnDie += _onTargetDied;
        Targets.Add(target);
    }

    public void DoUpdate(float delta)
    {
        var from = _main.Position;
        var limit = RemoveRadius * RemoveRadius;
        for (var i = Targets.Count - 1; i >= 0; i--)
        {
            var target = Targets[i];
            if (target.Health.IsDied || (target.GetClosestPoint(from) - from).LengthSquared() > limit) RemoveAt(i);
        }
    }

    /// <summary>Any listed target died: every dead one goes at once, before the next upkeep.</summary>
    public void OnTargetDied()
    {
        for (var i = Targets.Count - 1; i >= 0; i--)
            if (Targets[i].Health.IsDied) RemoveAt(i);
    }

    public void Clear()
    {
        foreach (var target in Targets) target.Health.OnDie -= _onTargetDied;
        Targets.Clear();
    }

    private void RemoveAt(int index)
    {
        Targets[index].Health.OnDie -= _onTargetDied;
        Targets.RemoveAt(index);
    }
}
