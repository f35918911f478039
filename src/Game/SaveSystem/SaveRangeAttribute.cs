namespace Lodestar.Game.SaveSystem;

/// <summary>
/// The range a saved number must lie in when read; on a map or a list it holds for each number in it. A value
/// outside is brought to the nearer end, like any other repair of a damaged save.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SaveRangeAttribute : Attribute
{
    public SaveRangeAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }
    public double Max { get; }
}
