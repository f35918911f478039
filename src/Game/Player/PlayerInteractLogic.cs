/*
 * Holds the hash of the current interaction's animator bool and two flags that ask for it to be
 * written. AddInteract only records the request and DoUpdate later sets the bool, while
 * RemoveInteract clears the bool itself. Both raise AnimationInteractionUpdated after the state
 * has changed, so listeners read the new HasAnimationInteraction.
 */
using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Player;

/// <summary>
/// One interaction animation at a time. The bool goes true on the hero's update, so it reaches the animator of
/// the view worn then; it goes false at once.
/// </summary>
public sealed class PlayerInteractLogic
{
    private readonly IAnimatorHolder _animatorHolder;
    private int? _animationParameterHashName;
    private bool _animationParameterHashNameChanged;
    private bool _needAnimatorForceUpdate;

    public PlayerInteractLogic(IAnimatorHolder animatorHolder) => _animatorHolder = animatorHolder;

    public event Action? AnimationInteractionUpdated;

    public bool HasAnimationInteraction => _animationParameterHashName.HasValue;

    public void AddInteract(string parameterName)
    {
        // The first interaction wins: a second one is dropped, not queued, until the first is
        // removed.
        if (_animationParameterHashName.HasValue) return;
        _animationParameterHashName = Animator.StringToHash(parameterName);
        _animationParameterHashNameChanged = true;
        AnimationInteractionUpdated?.Invoke();
    }

    public void RemoveInteract(string parameterName)
    {
        // Only the name that was added can end the interaction; any other name changes nothing.
        if (_animationParameterHashName is not { } hash || hash != Animator.StringToHash(parameterName)) return;
        _animatorHolder.GetAnimator()?.SetBool(hash, false);
        _animationParameterHashName = null;
        _animationParameterHashNameChanged = true;
        AnimationInteractionUpdated?.Invoke();
    }

    public void DoUpdate(float delta)
    {
        if (!_animationParameterHashNameChanged && !_needAnimatorForceUpdate) return;
        _animationParameterHashNameChanged = false;
        _needAnimatorForceUpdate = false;
        if (_animationParameterHashName is { } hash) _animatorHolder.GetAnimator()?.SetBool(hash, true);
    }

    /// <summary>
    /// A new view's animator has not received the bool, so the next DoUpdate writes it again if an
    /// interaction is held.
    /// </summary>
    public void ForceAnimatorUpdate() => _needAnimatorForceUpdate = true;
}
