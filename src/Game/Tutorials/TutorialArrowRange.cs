namespace Lodestar.Game.Tutorials;

/// <summary>Which near distance a step's arrow uses.</summary>
public enum TutorialArrowRange
{
    None = 0,
    Default = 1,
    Long = 2,
}
