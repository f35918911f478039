/*
 * Holds one transition condition, its parameter given by number, not name.
 */
namespace Lodestar.Engine;

internal readonly record struct ConditionNode(int Parameter, ConditionMode Mode, float Threshold);
