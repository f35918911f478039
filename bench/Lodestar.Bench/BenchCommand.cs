namespace Lodestar.Bench;

/// <summary>One benchmark the command line can name; <see cref="Run"/> gets the arguments after the name.</summary>
public sealed record BenchCommand(string Name, string Description, Func<string[], int> Run);
