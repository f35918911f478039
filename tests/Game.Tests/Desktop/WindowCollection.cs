namespace Lodestar.Game.Tests.Desktop;

/// <summary>
/// Tests that open Raylib's window inside the test process. Raylib has one window per process, so these run
/// one at a time and apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "In-process window";
}
