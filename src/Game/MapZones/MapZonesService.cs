using Lodestar.Game.AI;

namespace Lodestar.Game.MapZones;

public sealed class MapZonesService : IService, IInject, IStart, IAttackerInfo
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }

    // The attacker members the zones need as an attacker; their behaviour comes with the map zones.
    public string AttackerId => nameof(MapZonesService);
    public float BaseDamage { get; set; }
    public AttackerType AttackerType => AttackerType.None;
    public ITargetInfo? MainAttackTarget => null;
    public Action? OnAttack { get; set; }
}
