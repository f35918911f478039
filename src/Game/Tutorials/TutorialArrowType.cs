namespace Lodestar.Game.Tutorials;

/// <summary>Whether a step's arrow shows.</summary>
public enum TutorialArrowType
{
    None = 0,
    Any = 1,
}
