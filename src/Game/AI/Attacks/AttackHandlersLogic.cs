/*
 * Keeps the list of attack handlers at the wanted number and gives each of them at most one
 * target. A hold is also written into the target itself: its attacker, attacker type, attack count
 * and attacking flag. UpdateHandlers drops lost targets and fills empty handlers through
 * GetUnitForAttack, while ClearHandler gives a hold back, so the counts stay balanced only if
 * handlers are emptied through it.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>Hands the attack's handlers their targets: the first keeps the main target, the others prefer targets nobody holds.</summary>
public sealed class AttackHandlersLogic
{
    private readonly TargetAttackData _data;
    private readonly List<ITargetInfo> _candidates = new();
    private readonly List<ITargetInfo> _free = new();

    public AttackHandlersLogic(TargetAttackData data)
    {
        _data = data;
    }

    public void UpdateNumberHandlers()
    {
        var handlers = _data.Handlers;
        while (handlers.Count > _data.AttacksNumber)
        {
            // Released before removal, or the target's count would stay raised. Trimming from the
            // end keeps the first handler longest: going from 3 handlers to 1 removes indexes 2
            // and 1.
            ClearHandler(handlers[^1]);
            handlers.RemoveAt(handlers.Count - 1);
        }
        while (handlers.Count < _data.AttacksNumber)
            handlers.Add(new PlayerAttackHandler(_data));
    }

    public void UpdateHandlers()
    {
        var handlers = _data.Handlers;
        for (var i = 0; i < handlers.Count; i++)
        {
            var handler = handlers[i];
            if (handler.TargetInfo != null && !CheckTarget(handler.TargetInfo))
            {
                // Losing the main target makes every handler choose again.
                if (i == 0) ClearHandlers();
                else ClearHandler(handler);
            }
            // When the first handler lost its target, the later ones are empty by now too and are
            // refilled in this same pass.
            if (handler.TargetInfo != null) continue;
            var target = GetUnitForAttack(i > 0);
            if (target == null) continue;
            target.Attacker = _data.Attacker;
            target.EnemyAttackerType = _data.AttackerInfo.AttackerType;
            target.AttackCount += 1;
            target.IsAttacking = true;
            handler.TargetInfo = target;
        }
    }

    public void ClearHandlers()
    {
        foreach (var handler in _data.Handlers) ClearHandler(handler);
    }

    /// <summary>
    /// The attacker is forgotten only with the last hold: with two handlers on one target the count
    /// falls from 2 to 1 and the attacker stays.
    /// </summary>
    public void ClearHandler(PlayerAttackHandler handler)
    {
        var target = handler.TargetInfo;
        if (target == null) return;
        target.AttackCount -= 1;
        if (target.AttackCount <= 0)
        {
            target.IsAttacking = false;
            target.Attacker = null;
            target.EnemyAttackerType = AttackerType.None;
        }
        handler.TargetInfo = null;
    }

    /// <summary>
    /// Decides whether a held target may be kept. The limit per enemy is not asked here, because
    /// the hold itself is counted: with AttacksPerEnemy at 1, a held target would fail 1 &lt; 1.
    /// </summary>
    public bool CheckTarget(ITargetInfo target)
    {
        if (target.Health.IsDied || _data.Checker == null || !_data.Checker.HasTarget(target)) return false;
        return !FindsWithCone() || InCone(target);
    }

    public bool CanAttackUnit(ITargetInfo target) =>
        target.CanBeAttacked()
        && (target.Attacker == null || target.Attacker == _data.Attacker)
        && target.AttackCount < _data.AttacksPerEnemy
        && (!FindsWithCone() || InCone(target));

    /// <summary>By weight among the allowed targets; a smart pick first leaves out every target a handler holds.</summary>
    public ITargetInfo? GetUnitForAttack(bool smart)
    {
        _candidates.Clear();
        if (_data.Checker == null) return null;
        foreach (var target in _data.Checker.Targets)
            if (CanAttackUnit(target)) _candidates.Add(target);
        if (_candidates.Count == 0) return null;
        if (smart)
        {
            _free.Clear();
            foreach (var target in _candidates)
                if (!IsHeld(target)) _free.Add(target);
            // With every candidate held, the pick falls through to the full list, so handlers may
            // share a target up to AttacksPerEnemy.
            if (_free.Count > 0) return PickByWeight(_free);
        }
        return PickByWeight(_candidates);
    }

    private bool IsHeld(ITargetInfo target)
    {
        foreach (var handler in _data.Handlers)
            if (handler.TargetInfo == target) return true;
        return false;
    }

    private static ITargetInfo PickByWeight(List<ITargetInfo> targets)
    {
        var sum = 0f;
        foreach (var target in targets) sum += Weight(target);
        // Weights 1 and 3 with a draw of 0.5 give 2: the first weight is not above 2, which leaves
        // 1, and 3 is above 1, so the second target wins.
        var rest = sum * Rng.Value;
        foreach (var target in targets)
        {
            var weight = Weight(target);
            if (weight > rest) return target;
            rest -= weight;
        }
        // Reached when rounding uses up the weights or when they are all zero.
        return targets[^1];
    }

    // A target that is no weighted choice (a deposit) counts once.
    private static float Weight(ITargetInfo target) => target is IGetWeight weighted ? weighted.GetWeight : 1f;

    private bool FindsWithCone() => _data.Weapon?.Info.Config.FindTargetWithCone ?? false;

    private bool InCone(ITargetInfo target) =>
        ConeHelper.IsPointInsideCone(target.GetPosition(), _data.Attacker.Position, _data.Attacker.Forward, _data.Checker?.ConeAngle ?? 0f, float.PositiveInfinity);
}
