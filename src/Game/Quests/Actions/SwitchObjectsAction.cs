using System.Collections;
using Lodestar.Engine;

namespace Lodestar.Game.Quests;

/// <summary>Switches its objects on or off, missing ones skipped; the end state is the same switch.</summary>
public abstract class SwitchObjectsAction : AbstractAction
{
    protected abstract List<GameObject?> Objects { get; }
    protected abstract bool IsActive { get; }

    public override IEnumerator Execute(FinishActionPeers peers)
    {
        Finish();
        yield return null;
    }

    public override void Finish()
    {
        foreach (var sceneObject in Objects)
            if (sceneObject.IsAlive()) sceneObject.SetActive(IsActive);
    }
}
