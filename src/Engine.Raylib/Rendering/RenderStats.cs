namespace Lodestar.Engine.Raylib;

/// <summary>What the last drawn frame cost the GPU: draw calls and triangles, over every camera.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    internal void Reset() => DrawCalls = Triangles = 0;

    internal void Add(int drawCalls, int triangles)
    {
        DrawCalls += drawCalls;
        Triangles += triangles;
    }
}
