/*
 * Assembles a unit in dependency order: the body first, the view under the body's ViewParent, then
 * health, and a bar that follows the view's health bar point. CreateUnit returns null when the
 * body, view or bar cannot be made. The config's rewards go both to the bar and to the drop
 * registered for it.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;
using static Lodestar.Game.TemplateCopy;

namespace Lodestar.Game.AI;

/// <summary>Makes a unit from its record: body, look, health, the bar over it and the drop it carries.</summary>
public sealed class UnitsFactory
{
    private readonly UIHudService _uiService;
    private readonly DropsService _dropsService;
    private readonly CombatContext _combat;
    private readonly CameraService? _cameraService;

    public UnitsFactory(UIHudService uiService, DropsService dropsService, CombatContext combat, CameraService? cameraService)
    {
        _uiService = uiService;
        _dropsService = dropsService;
        _combat = combat;
        _cameraService = cameraService;
    }

    public Unit? CreateUnit(UnitConfig config, Vector3 spawnPosition, Quaternion rotation, Zone? zone)
    {
        var physics = Create<UnitPhysics>(config.Physics, config.Name + ".Physics", spawnPosition, rotation);
        if (physics == null) return null;
        var view = Create<UnitView>(config.View, config.Name + ".View", physics.ViewParent);
        if (view == null) return null;
        var health = new Health();
        health.Init(config.MaxHp);
        var bar = CreateUnitHealthBar(view.HealthBarPoint, config.Rewards);
        if (bar == null) return null;
        // The bar redraws whenever health raises Updated, so code that changes health does not
        // need to know about the bar.
        health.Updated += () => bar.UpdateHealthBar(health.IsFullHp, health.CurrentHp, health.MaxHp);
        // Health was initialised before the handler was attached, so the first state is drawn by
        // hand; otherwise the bar would wait for the next Updated.
        bar.UpdateHealthBar(health.IsFullHp, health.CurrentHp, health.MaxHp);
        physics.GameObject.SetActive(true);
        var drop = _dropsService.AddDrop(bar, config.Rewards);
        drop.Exp = config.Exp;
        return new Unit(config, physics, view, health, bar, drop, zone, _combat);
    }

    public HealthProgressBar? CreateUnitHealthBar(Transform followPoint, List<ItemInstance> rewards)
    {
        var bar = Create<HealthProgressBar>(Facade.Settings.UnitHealthBarPrefab, "UnitHealthBarPrefab", _uiService.UnitHealthBarParent);
        bar?.Init(followPoint, rewards, _cameraService);
        return bar;
    }
}
