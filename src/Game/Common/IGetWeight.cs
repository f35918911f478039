namespace Lodestar.Game.Common;

/// <summary>The weight of a record in a weighted random choice.</summary>
public interface IGetWeight
{
    float GetWeight { get; }
}
