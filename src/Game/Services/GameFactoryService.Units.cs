/*
 * Assembles units and assistants from their configs. Both go the same way: physics first, then the
 * view under the physics' ViewParent, then a HUD bar at a point of the view, and only then is the
 * physics object activated and everything wrapped in a Unit or Assistant. Each step needs the
 * result of the one before, so a null from any of them ends the assembly with null.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Assistants;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.UI;

namespace Lodestar.Game;

public sealed partial class GameFactoryService
{
    public Unit? CreateUnit(UnitConfig config, Vector3 spawnPosition, Quaternion rotation, Zone? zone)
    {
        var physics = Create<UnitPhysics>(config.Physics, config.Name + ".Physics", spawnPosition, rotation);
        if (physics == null) return null;
        var view = Create<UnitView>(config.View, config.Name + ".View", physics.ViewParent);
        if (view == null) return null;
        var health = new Health();
        // Health is filled in before anything listens to Updated, so the bar gets its first values
        // from the direct call below.
        health.Init(config.MaxHp);
        var bar = CreateUnitHealthBar(view.HealthBarPoint, config.Rewards);
        if (bar == null) return null;
        // The handler captures this unit's own bar and health, so each later Updated redraws that
        // bar with the values current at that moment.
        health.Updated += () => bar.UpdateHealthBar(health.IsFullHp, health.CurrentHp, health.MaxHp);
        bar.UpdateHealthBar(health.IsFullHp, health.CurrentHp, health.MaxHp);
        // Activation waits until view and bar exist, so a template kept inactive does not start
        // running half assembled.
        physics.GameObject.SetActive(true);
        // The drop is registered with the bar and the same rewards list the bar was initialised
        // with; the experience is added separately from the config.
        var drop = DropsService.AddDrop(bar, config.Rewards);
        drop.Exp = config.Exp;
        return new Unit(config, physics, view, health, bar, drop, zone);
    }

    public HealthProgressBar? CreateUnitHealthBar(Transform followPoint, List<ItemInstance> rewards)
    {
        var bar = Create<HealthProgressBar>(Facade.Settings.UnitHealthBarPrefab, "UnitHealthBarPrefab", UiService.UnitHealthBarParent);
        bar?.Init(followPoint, rewards);
        return bar;
    }

    /// <summary>
    /// The state comes from the caller and is handed to the Assistant as it is; only the title and
    /// templates come from the config.
    /// </summary>
    public Assistant? CreateAssistant(AssistantConfig config, Vector3 spawnPosition, AssistantState state)
    {
        var physics = Create<AssistantPhysics>(config.Physics, config.Name + ".Physics", spawnPosition, Quaternion.Identity);
        if (physics == null) return null;
        var view = Create<AssistantView>(config.View, config.Name + ".View", physics.ViewParent);
        if (view == null) return null;
        var bar = CreateAssistantProgressBar(view.BarPoint, config.Title);
        if (bar == null) return null;
        physics.GameObject.SetActive(true);
        return new Assistant(config, physics, view, state, bar);
    }

    public AssistantProgressBar? CreateAssistantProgressBar(Transform followPoint, string title)
    {
        var bar = Create<AssistantProgressBar>(Facade.Settings.UIConfig?.AssistantProgressBarPrefab, "AssistantProgressBarPrefab", UiService.AssistantProgressBarParent);
        bar?.Init(followPoint, title);
        return bar;
    }
}
