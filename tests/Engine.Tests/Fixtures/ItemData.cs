/*
 * Asset fixture that mixes plain values, a nested record, another asset and an Effect.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests;

public sealed class ItemData : Asset
{
    public string Title = "";
    public float Weight;
    public Vector3 Size;
    public ItemStats Stats = new();
    public ItemData? Upgrade;
    public Effect? Effect;
}
