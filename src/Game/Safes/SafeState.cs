namespace Lodestar.Game.Safes;

/// <summary>One safe's saved state; its record is named by id.</summary>
public sealed class SafeState
{
    public string Id = "";
    public string ConfigId = "";
}
