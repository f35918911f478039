/*
 * Groups scene objects so that one call sets them all to the same active state.
 */
using Lodestar.Engine;

namespace Lodestar.Game.Quests;

/// <summary>Scene objects switched on or off together.</summary>
public sealed class SceneObjectList
{
    public List<GameObject?> SceneObjects = new();

    public void SafeSetActiveAll(bool isActive)
    {
        // Null or destroyed entries are skipped, and objects already in the wanted state get no
        // SetActive call.
        foreach (var sceneObject in SceneObjects)
            if (sceneObject.IsAlive() && sceneObject.ActiveSelf != isActive) sceneObject.SetActive(isActive);
    }
}
