namespace Lodestar.Engine;

/// <summary>The reward the SDK reports for a video watched to its end.</summary>
public sealed record AdReward(string Label, int Amount);
