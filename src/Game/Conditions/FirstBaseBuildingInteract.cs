using Lodestar.Game.Common;

namespace Lodestar.Game.Conditions;

/// <summary>The hero has visited the base building.</summary>
public sealed class FirstBaseBuildingInteract : ConditionData
{
    public override bool IsReady() => Facade.State.StatisticState.WasFirstBaseBuildingInteract;

    public override string GetText() => "Visit the Base";
}
