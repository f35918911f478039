/*
 * Gives an assistant's look its attack and bar points and wraps its animator for triggers.
 * Assistant calls Init in its constructor before starting the brain, whose abilities set triggers
 * through AnimatorHolder.
 */
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.UI;

namespace Lodestar.Game.Assistants;

/// <summary>An assistant's look: its animator, the point it throws from and the point its bar hangs at.</summary>
public sealed class AssistantView : Component
{
    [SerializeField] private Animator? _animator = null;
    [SerializeField] private Transform? _attackDummy = null;
    [SerializeField] private Transform? _assistantBarPoint = null;
    private readonly TriggerAnimatorHolder _triggerAnimatorHolder = new();
    private AssistantProgressBar? _assistantProgressBar;

    /// <summary>
    /// Falls back to the view's own transform when the field is unset or destroyed.
    /// </summary>
    public Transform AttackDummy => _attackDummy.IsAlive() ? _attackDummy : Transform;
    public Transform AssistantBarPoint => _assistantBarPoint.IsAlive() ? _assistantBarPoint : Transform;
    public TriggerAnimatorHolder AnimatorHolder => _triggerAnimatorHolder;
    public AssistantProgressBar? AssistantProgressBar => _assistantProgressBar;

    public void Init(AssistantProgressBar? progressBar)
    {
        // Without a live animator in the field, the one on this object is looked up.
        _triggerAnimatorHolder.Init(_animator.IsAlive() ? _animator : GetComponent<Animator>());
        _assistantProgressBar = progressBar;
    }
}
