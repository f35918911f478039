namespace Lodestar.Game.UI;

/// <summary>One running flight of icons or 3D objects; the flight items service advances it and destroys its objects when it ends.</summary>
public interface IFlightItemsLogic
{
    bool IsEnd { get; }

    void DoUpdate(float delta);

    void Destroy();

    /// <summary>Runs once, in the update in which the flight ends.</summary>
    Action? OnEnd { get; set; }
}
