namespace Lodestar.Game.Conditions;

/// <summary>One waiter on a condition; its callback runs once, when the whole condition has become ready.</summary>
public sealed class ConditionLink
{
    public bool IsComplete;
    public ConditionData Data;
    public Action? OnComplete;

    public ConditionLink(ConditionData data, Action? onComplete)
    {
        Data = data;
        OnComplete = onComplete;
    }

    /// <summary>True only on the call that completes the link.</summary>
    public bool TryComplete()
    {
        if (IsComplete) return false;
        IsComplete = Data.IsReady();
        if (!IsComplete) return false;
        OnComplete?.Invoke();
        return true;
    }
}
