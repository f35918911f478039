namespace Lodestar.Game.Rewards;

/// <summary>A reward row that is only shown, never granted.</summary>
public sealed class RewardViewData
{
    public string Text = "";

    /// <summary>Path of the icon image.</summary>
    public string Icon = "";
}
