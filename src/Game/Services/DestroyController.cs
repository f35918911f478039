/*
 * Collects objects through AddClearObject and, when the controller is destroyed, clears them in
 * the order they were added, skipping null entries, then empties the list.
 */
using Lodestar.Game.Common;

namespace Lodestar.Game;

/// <summary>Objects to clear when the controller's scene object goes.</summary>
public sealed class DestroyController : Singleton<DestroyController>
{
    private readonly List<IClear?> _clearObjects = new();

    public void AddClearObject(IClear clearObject) => _clearObjects.Add(clearObject);

    protected override void OnDestroy()
    {
        foreach (var clearObject in _clearObjects) clearObject?.Clear();
        _clearObjects.Clear();
    }
}
