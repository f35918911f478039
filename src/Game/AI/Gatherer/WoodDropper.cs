using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>Turns a dropped load into a pile on the ground that can be gathered again.</summary>
public sealed class WoodDropper : Component
{
    [SerializeField] private Template? _prefab = null;

    protected override void OnEnable() => GathererWorld.Of(GameObject.World).WoodDropper = this;

    public GatherableResource? Drop(int gathered, Vector3 position)
    {
        if (_prefab == null)
        {
            Log.Error("WoodDropper: _prefab is null");
            return null;
        }
        var resource = _prefab.Instantiate(position, Quaternion.Identity).GetComponent<GatherableResource>();
        resource?.SetAvailable(gathered);
        return resource;
    }
}
