using System.Collections;
using Lodestar.Engine;
using Newtonsoft.Json;

namespace Lodestar.Game.Quests;

public sealed class HideObjects : AbstractAction
{
    [JsonProperty] private List<GameObject?> _hideObjects = new();

    public HideObjects()
    {
    }

    public HideObjects(List<GameObject?> hideObjects) => _hideObjects = hideObjects;

    public override IEnumerator Execute(FinishActionPeers peers)
    {
        Finish();
        yield return null;
    }

    public override void Finish()
    {
        foreach (var hide in _hideObjects)
            if (hide.IsAlive()) hide.SetActive(false);
    }
}
