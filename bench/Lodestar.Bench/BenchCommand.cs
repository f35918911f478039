namespace Lodestar.Bench;

/// <summary>One benchmark the command line can name; <see cref="Run"/> gets the arguments after the name.</summary>
public sealed record BenchCommand(string Name, string Description, Func<string[], int> Run)
{
    /// <summary>For benchmarks that take no arguments and can not fail.</summary>
    public BenchCommand(string name, string description, Action run) : this(name, description, _ => { run(); return 0; })
    {
    }
}
