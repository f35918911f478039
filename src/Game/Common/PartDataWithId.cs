namespace Lodestar.Game.Common;

/// <summary>A row that belongs to another record, named by its id.</summary>
public class PartDataWithId : DataWithId
{
    public string BaseId = "";
}
