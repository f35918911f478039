namespace Lodestar.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record RaylibWindowOptions
{
    public string Title { get; init; } = "Lodestar";
    /// <summary>Portrait, like the phones the game is made for.</summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Resizable { get; init; } = true;
    public bool Hidden { get; init; }
    /// <summary>Sets glibc's heap thresholds for the software GL driver (<see cref="GlibcHeap"/>).</summary>
    public bool TuneHeap { get; init; } = true;
}
