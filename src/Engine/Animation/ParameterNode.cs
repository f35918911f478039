/*
 * Pairs a parameter's name with its hash; the default is a float whatever the type.
 */
namespace Lodestar.Engine;

internal sealed record ParameterNode(string Name, int Hash, AnimatorParameterType Type, float Default);
