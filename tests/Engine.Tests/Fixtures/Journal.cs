namespace Lodestar.Engine.Tests;

/// <summary>What the fixture components did, in order; one per world.</summary>
public sealed class Journal
{
    private readonly List<string> _lines = new();

    public static Journal Of(World world) => world.GetModule(static _ => new Journal());

    public IReadOnlyList<string> Lines => _lines;

    public void Add(string line) => _lines.Add(line);
    public void Clear() => _lines.Clear();

    /// <summary>Lines since the last take, then clears.</summary>
    public string[] Take()
    {
        var lines = _lines.ToArray();
        _lines.Clear();
        return lines;
    }
}
