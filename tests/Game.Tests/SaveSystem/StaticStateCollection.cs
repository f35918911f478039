namespace Lodestar.Game.Tests.SaveSystem;

/// <summary>Tests that touch the game's process-wide state (save record, caches, clocks) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Game static state";
}
