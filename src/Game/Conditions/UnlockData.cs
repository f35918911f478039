namespace Lodestar.Game.Conditions;

/// <summary>A value that replaces the default once its condition is met.</summary>
public class UnlockData<T>
{
    public ConditionData? UnlockConditionData;
    public T? New;

    public ConditionData? GetUnlockConditionData() => UnlockConditionData;
}
