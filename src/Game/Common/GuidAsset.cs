using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>Base of settings records that carry a stable authored id.</summary>
public abstract class GuidAsset : Asset
{
    [SerializeField] private string _id = "";

    public string Id => _id;
}
