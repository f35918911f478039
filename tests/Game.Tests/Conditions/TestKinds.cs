using Lodestar.Game.Conditions;

namespace Lodestar.Game.Tests.Conditions;

/// <summary>A basic kind whose answer the test sets; counts how often it is asked.</summary>
public abstract class TestFlag : ConditionData
{
    public bool Ready;
    public int Evaluations;

    public override bool IsReady()
    {
        Evaluations++;
        return Ready;
    }

    public override string GetText() => GetType().Name;
}

public sealed class KindA : TestFlag
{
}

public sealed class KindB : TestFlag
{
}

/// <summary>A kind derived from And counts as an And; counts how often its tree is evaluated.</summary>
public sealed class CountingAnd : And
{
    public int Evaluations;

    public CountingAnd(params ConditionData[] children) => Conditions.AddRange(children);

    public override bool IsReady()
    {
        Evaluations++;
        return base.IsReady();
    }
}
