namespace Lodestar.Game.Tutorials;

/// <summary>The tutorial sequences already completed.</summary>
public sealed class TutorialState
{
    public List<string> CompletedTutorialSequenceNames = new();
}
