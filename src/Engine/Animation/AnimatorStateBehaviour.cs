namespace Lodestar.Engine;

/// <summary>
/// Code that runs while an animator state plays, authored on the state in the controller's content (with its
/// "$type"). Each animator gets its own copy, field for field, so a behaviour may keep state of its own.
/// Calls come in the animation phase, after the pose of that frame is set: enter when the state starts
/// (also when a cross-fade into it starts), update on every later frame it plays (also while it fades out),
/// exit when it is left (at once without a cross-fade, else when the fade ends).
/// </summary>
public abstract class AnimatorStateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    internal AnimatorStateBehaviour CopyForAnimator() => (AnimatorStateBehaviour)MemberwiseClone();
}
