/*
 * Lets callers fire animation triggers by name; the animator itself may be null.
 */
using Lodestar.Engine;

namespace Lodestar.Game.AI;

public interface IAnimatorHolder
{
    Animator? GetAnimator();
    void SetTrigger(string name);
}
