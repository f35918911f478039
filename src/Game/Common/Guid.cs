using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>A stable id on a placed scene object, set when the object is authored, so its saved state is found again.</summary>
public sealed class Guid : Component
{
    [SerializeField] private string _id = "";

    public string Id => _id;

    /// <summary>Gives an id once; an object that has one keeps it.</summary>
    public void GenerateGuid()
    {
        if (string.IsNullOrEmpty(_id)) _id = GuidGenerator.GenerateGuid();
    }

    public void OverwriteGuid() => _id = GuidGenerator.GenerateGuid();

    public void SetId(string id) => _id = id;
}
