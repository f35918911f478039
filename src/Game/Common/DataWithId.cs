namespace Lodestar.Game.Common;

/// <summary>A row record with a string id.</summary>
public class DataWithId
{
    public string Id = "";
}
