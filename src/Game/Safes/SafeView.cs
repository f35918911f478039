/*
 * Holds a safe's model together with its effects, reward point and animation triggers. The Safe
 * constructor calls Init, which connects the animator. SafeHolder then reports status changes
 * through TryUpdateAnimator and reads the effects and the scale object to reveal the safe. Open is
 * the last step, after which the holder no longer refers to this model.
 */
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Safes;

/// <summary>A safe's model on its stand: it grows in when first shown, shakes while counting, opens and goes.</summary>
public sealed class SafeView : Component
{
    [SerializeField] private ScaleUpObject? _scaleUpObject = null;
    [SerializeField] private EffectData _showEffect = new();
    [SerializeField] private EffectData _openEffect = new();
    [SerializeField] private Transform? _giveRewardPoint = null;
    [SerializeField] private float _destroyDelay = 3f;
    /// <summary>
    /// The three trigger names have to match parameters of the model's animator.
    /// </summary>
    [SerializeField] private string _idleAnimationTriggerName = "Idle";
    [SerializeField] private string _openAnimationTriggerName = "IsOpen";
    [SerializeField] private string _inProgressAnimationTriggerName = "InProgress";
    [SerializeField] private Animator? _animator = null;
    [SerializeField] private List<GameObject> _hideObjectsOnOpen = new();
    private readonly TriggerAnimatorHolder _triggerAnimatorHolder = new();

    public ScaleUpObject? ScaleUpObject => _scaleUpObject.IsAlive() ? _scaleUpObject : null;
    public EffectData ShowEffect => _showEffect;
    public EffectData OpenEffect => _openEffect;
    /// <summary>
    /// Falls back to the model's own transform, so a reward has a place to appear even when no
    /// point is assigned.
    /// </summary>
    public Transform GiveRewardPoint => _giveRewardPoint.IsAlive() ? _giveRewardPoint : Transform;
    public string OpenAnimationTriggerName => _openAnimationTriggerName;
    public float DestroyDelay => _destroyDelay;

    public void Init() => _triggerAnimatorHolder.Init(_animator.IsAlive() ? _animator : null);

    public void TryUpdateAnimator(string trigger)
    {
        if (_animator.IsAlive()) _triggerAnimatorHolder.SetTrigger(trigger);
    }

    public void TryUpdateAnimator(SafeHolderStatus status)
    {
        switch (status)
        {
            // An empty stand sets no trigger, so whatever animation is playing goes on.
            case SafeHolderStatus.None: return;
            case SafeHolderStatus.InProgress: TryUpdateAnimator(_inProgressAnimationTriggerName); return;
            case SafeHolderStatus.Available:
            case SafeHolderStatus.OtherInProgress:
            // Reward shares the idle trigger, so the model leaves its in-progress animation once
            // the time is up.
            case SafeHolderStatus.Reward: TryUpdateAnimator(_idleAnimationTriggerName); return;
            default: throw new ArgumentOutOfRangeException(nameof(status), status, null);
        }
    }

    /// <summary>The door's parts go at once; the model itself after its delay.</summary>
    public void Open()
    {
        // These parts are hidden at once because the model stays in the scene until _destroyDelay
        // has passed.
        foreach (var part in _hideObjectsOnOpen) Helper.SafeSetActive(part, false);
        TryUpdateAnimator(_openAnimationTriggerName);
        Destroy(GameObject, _destroyDelay);
    }
}
