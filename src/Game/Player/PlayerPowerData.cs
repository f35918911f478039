namespace Lodestar.Game.Player;

/// <summary>How the hero's power rating is made from upgrade levels.</summary>
public sealed class PlayerPowerData
{
    public float BaseMultiplier = 1f;
    public List<PlayerPowerMultiplierData> Multipliers = new();
}
