using System.Numerics;

namespace Lodestar.Engine;

/// <summary>One object of a blueprint: how it stands, where it hangs, and which parts are its components.</summary>
internal sealed record BlueprintNode(
    string Name, bool Active, int Layer, string Tag,
    Vector3 Position, Quaternion Rotation, Vector3 Scale,
    int Parent, int FirstPart, int PartCount, int[] Children);
