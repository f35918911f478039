/*
 * Gives SwitchObjectsAction its list and the value false, so the base's Execute and Finish both
 * switch these objects off.
 */
using Lodestar.Engine;
using Newtonsoft.Json;

namespace Lodestar.Game.Quests;

public sealed class HideObjects : SwitchObjectsAction
{
    [JsonProperty] private List<GameObject?> _hideObjects = new();

    public HideObjects()
    {
    }

    public HideObjects(List<GameObject?> hideObjects) => _hideObjects = hideObjects;

    protected override List<GameObject?> Objects => _hideObjects;
    protected override bool IsActive => false;
}
