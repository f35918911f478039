/*
 * Gives SwitchObjectsAction its list and the value true, so the base's Execute and Finish both
 * switch these objects on.
 */
using Lodestar.Engine;
using Newtonsoft.Json;

namespace Lodestar.Game.Quests;

public sealed class ShowObjects : SwitchObjectsAction
{
    [JsonProperty] private List<GameObject?> _showObjects = new();

    public ShowObjects()
    {
    }

    public ShowObjects(List<GameObject?> showObjects) => _showObjects = showObjects;

    protected override List<GameObject?> Objects => _showObjects;
    protected override bool IsActive => true;
}
