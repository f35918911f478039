/*
 * Concrete Effect with one number, for data that picks a kind.
 */
namespace Lodestar.Engine.Tests;

public sealed class HealEffect : Effect
{
    public int Amount;
}
