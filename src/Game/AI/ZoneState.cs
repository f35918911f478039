namespace Lodestar.Game.AI;

/// <summary>The saved state of one unit zone.</summary>
public class ZoneState
{
    public string Id = "";
}
