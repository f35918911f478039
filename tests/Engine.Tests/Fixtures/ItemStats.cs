/*
 * Plain nested record that ItemData and Loadout hold, singly or in collections.
 */
namespace Lodestar.Engine.Tests;

public sealed class ItemStats
{
    public int Power;
}
