using System.Numerics;
using System.Runtime.InteropServices;

namespace Lodestar.Engine;

/// <summary>What one drawn copy of a mesh hands the GPU: its local-to-world matrix and its colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct InstanceData
{
    public Matrix4x4 Model;
    public float R, G, B, A;

    public InstanceData(in Matrix4x4 model, Color color)
    {
        Model = model;
        R = color.R;
        G = color.G;
        B = color.B;
        A = color.A;
    }

    public readonly Color Color => new(R, G, B, A);
}
