using Lodestar.Game.Common;

namespace Lodestar.Game.Conditions;

/// <summary>Any weapon has been bought or granted.</summary>
public sealed class FirstGetAnyWeapon : ConditionData
{
    public override bool IsReady() => Facade.State.WeaponsState.WasFirstGetWeapon;

    public override string GetText() => "Get any weapon";
}
