namespace Lodestar.Game.Quests;

/// <summary>An action whose end state can be applied at once, without waiting.</summary>
public interface IFinishAction
{
    void Finish()
    {
    }
}
