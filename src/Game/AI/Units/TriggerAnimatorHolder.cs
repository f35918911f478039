/*
 * Remembers each trigger name it was given and, on a new one, resets the others on the live
 * animator. After "Run", setting "Hit" resets "Run" and sets "Hit".
 */
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>Sets animation triggers so that only the newest stands: every trigger set before is reset.</summary>
public sealed class TriggerAnimatorHolder : IAnimatorHolder
{
    private readonly HashSet<string> _triggerNames = new(StringComparer.Ordinal);

    public Animator? Animator;

    public void Init(Animator? animator) => Animator = animator;

    public Animator? GetAnimator() => Animator.IsAlive() ? Animator : null;

    public void SetTrigger(string name)
    {
        // An empty name is logged and not remembered, yet the loop still runs and resets all
        // remembered triggers.
        if (string.IsNullOrEmpty(name)) Log.Error("TriggerAnimatorHolder: SetTrigger IsNullOrEmpty");
        else _triggerNames.Add(name);
        var animator = GetAnimator();
        if (animator == null) return;
        foreach (var trigger in _triggerNames)
        {
            if (string.Equals(trigger, name, StringComparison.Ordinal)) animator.SetTrigger(trigger);
            else animator.ResetTrigger(trigger);
        }
    }
}
