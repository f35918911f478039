/*
 * Keeps a list that AddUpdateObject extends and Update walks in that order.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game;

/// <summary>Objects updated every frame with the scaled time step.</summary>
public sealed class UpdateController : Singleton<UpdateController>
{
    private readonly List<IDoUpdate?> _updateObjects = new();

    public void AddUpdateObject(IDoUpdate clearObject) => _updateObjects.Add(clearObject);

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        // The count is read at each step, so an object added mid-walk runs this frame.
        for (var i = 0; i < _updateObjects.Count; i++) _updateObjects[i]?.DoUpdate(delta);
    }
}
