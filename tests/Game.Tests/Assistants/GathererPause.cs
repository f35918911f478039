using Lodestar.Engine;
using Lodestar.Game.AI.Gatherer;

namespace Lodestar.Game.Tests.Assistants;

/// <summary>
/// Stops the main map's gatherer and its beast for tests that measure a steady frame: every piece the worker
/// takes or unloads rewrites its labels, and laying a changed text out allocates in the engine's text layout.
/// </summary>
internal static class GathererPause
{
    public static void Stop(World world)
    {
        foreach (var gatherer in world.FindObjectsOfType<Gatherer>()) gatherer.GameObject.SetActive(false);
        foreach (var beast in world.FindObjectsOfType<Beast>()) beast.GameObject.SetActive(false);
    }
}
