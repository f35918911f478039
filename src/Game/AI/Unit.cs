/*
 * Bundles the parts of one spawned unit, fixed at construction, so that its health, body, look and
 * drop can be reached from one object.
 */
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;

namespace Lodestar.Game.AI;

/// <summary>A hostile unit at run time.</summary>
public sealed class Unit
{
    public Unit(UnitConfig config, UnitPhysics physics, UnitView view, Health health, HealthProgressBar bar, Drop drop, Zone? zone)
    {
        Config = config;
        Physics = physics;
        View = view;
        Health = health;
        Bar = bar;
        Drop = drop;
        Zone = zone;
        // UnitInfo keeps this unit and reads Health, View and Physics through it on each call.
        Info = new UnitInfo(this);
    }

    public UnitConfig Config { get; }
    public UnitPhysics Physics { get; }
    public UnitView View { get; }
    public Health Health { get; }
    public HealthProgressBar Bar { get; }
    public Drop Drop { get; }
    public Zone? Zone { get; }
    public UnitInfo Info { get; }
}
