using System.Collections;
using Lodestar.Engine;
using Newtonsoft.Json;

namespace Lodestar.Game.Quests;

public sealed class ShowObjects : AbstractAction
{
    [JsonProperty] private List<GameObject?> _showObjects = new();

    public ShowObjects()
    {
    }

    public ShowObjects(List<GameObject?> showObjects) => _showObjects = showObjects;

    public override IEnumerator Execute(FinishActionPeers peers)
    {
        Finish();
        yield return null;
    }

    public override void Finish()
    {
        foreach (var show in _showObjects)
            if (show.IsAlive()) show.SetActive(true);
    }
}
