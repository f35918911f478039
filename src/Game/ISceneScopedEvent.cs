namespace Lodestar.Game;

/// <summary>What the session needs of a scene-scoped event to end the subscriptions of a scene that is gone.</summary>
internal interface ISceneScopedEvent
{
    void EndGoneScenes();
}
