/*
 * Gives the target state by number; a null exit time sets no time limit.
 */
namespace Lodestar.Engine;

internal sealed record TransitionNode(int To, ConditionNode[] Conditions, float? ExitTime, float Duration);
