namespace Lodestar.Game.Player;

/// <summary>One upgrade's share of the power rating: its multiplier per level above the first.</summary>
public sealed class PlayerPowerMultiplierData
{
    public string Id = "";
    public float Multiplier = 1f;
}
