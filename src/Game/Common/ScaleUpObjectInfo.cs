namespace Lodestar.Game.Common;

/// <summary>A scale-up preset with its key.</summary>
public sealed class ScaleUpObjectInfo
{
    public string Id = "";
    public ScaleUpObjectData Data = new();
}
