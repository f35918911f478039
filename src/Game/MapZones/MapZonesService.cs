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

    // Stand-in (hero branch): the attacker members the filled-in attacker interface asks for; the lead reconciles.
    public string AttackerId => nameof(MapZonesService);
    public float BaseDamage { get; set; }
    public AttackerType AttackerType => AttackerType.None;
    public ITargetInfo? MainAttackTarget => null;
    public Action? OnAttack { get; set; }
}
