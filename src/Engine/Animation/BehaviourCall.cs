namespace Lodestar.Engine;

/// <summary>A state behaviour call waiting for the end of the animator's pass.</summary>
internal readonly record struct BehaviourCall(AnimatorStateBehaviour Behaviour, BehaviourCallKind Kind, AnimatorStateInfo Info, int Layer);

internal enum BehaviourCallKind { Enter, Update, Exit }
