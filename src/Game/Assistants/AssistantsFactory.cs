/*
 * Builds an assistant in a fixed order: the body at the spawn position, the look under the body's
 * view parent, then the bar following a point on the look. A missing service, body or look ends
 * the build with null, on which AssistantService stops spawning. The bar may be missing, and the
 * assistant is made without it.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.UI;
using static Lodestar.Game.TemplateCopy;

namespace Lodestar.Game.Assistants;

/// <summary>Makes an assistant from its record: body, look and the bar with its title.</summary>
public sealed class AssistantsFactory
{
    private readonly UIHudService _uiService;
    private readonly DamageService? _damageService;
    private readonly UnitService? _unitService;

    public AssistantsFactory(UIHudService uiService, DamageService? damageService, UnitService? unitService)
    {
        _uiService = uiService;
        _damageService = damageService;
        _unitService = unitService;
    }

    public Assistant? CreateAssistant(AssistantConfig config, Vector3 spawnPosition, AssistantState state)
    {
        // Checked before anything is created, so this failure leaves no objects in the world.
        if (_damageService == null || _unitService == null)
        {
            Log.Error("GameFactoryService: No damage or unit service for the catch of " + config.Id);
            return null;
        }
        var physics = Create<AssistantPhysics>(config.Physics, config.Name + ".Physics", spawnPosition, Quaternion.Identity);
        if (physics == null) return null;
        var view = Create<AssistantView>(config.View, config.Name + ".View", physics.ViewParent);
        if (view == null) return null;
        var bar = CreateAssistantProgressBar(view.AssistantBarPoint, config.Title);
        // The body is set active once look and bar are made, and before the Assistant constructor
        // starts the brain that moves it.
        physics.GameObject.SetActive(true);
        return new Assistant(config, physics, view, state, bar, _damageService, _unitService);
    }

    public AssistantProgressBar? CreateAssistantProgressBar(Transform followPoint, string title)
    {
        var bar = Create<AssistantProgressBar>(Facade.Settings.UIConfig?.AssistantProgressBarPrefab, "AssistantProgressBarPrefab", _uiService.AssistantProgressBarParent);
        bar?.Init(followPoint, title);
        return bar;
    }
}
