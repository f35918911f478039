/*
 * Joins an assistant's body, look, catch and brain, and ticks them. The constructor wires the
 * parts and starts the brain last. Each GameUpdate runs the brain, then the attack handler, so a
 * catch begun by an ability is ticked in the same frame, and then writes the agent's position to
 * the state, which AssistantService reads when it spawns the assistant again.
 */
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.UI;

namespace Lodestar.Game.Assistants;

/// <summary>An assistant at run time: its brain plays the catch abilities, its catch runs, its position is saved.</summary>
public class Assistant
{
    private readonly AssistantConfig _config;
    private readonly AssistantPhysics _physics;
    private readonly AssistantInfo _assistantInfo;
    private readonly AIBrain _aiBrain = new();
    private readonly AttackHandler _attackHandler;
    private readonly AssistantState _state;

    public Assistant(AssistantConfig config, AssistantPhysics physics, AssistantView view, AssistantState state, AssistantProgressBar? progressBar,
        DamageService damageService, UnitService unitService)
    {
        _config = config;
        _physics = physics;
        _state = state;
        View = view;
        Bar = progressBar;
        view.Init(progressBar);
        var moveAgent = physics.MoveAgent;
        moveAgent.DebugName = config.Id;
        moveAgent.SetSpeed(config.Speed);
        _attackHandler = new AttackHandler(damageService);
        _assistantInfo = new AssistantInfo(config, _attackHandler, moveAgent, view.AnimatorHolder, unitService);
        // The info takes the handler in its constructor, so the handler can get the info only
        // afterwards, through Init. Both come before the brain, whose abilities use them.
        _attackHandler.Init(view.AttackDummy, config.AttackData, _assistantInfo);
        _aiBrain.Init(AIUtils.GetAbilities(config.Abilities), _assistantInfo);
        _aiBrain.StartAI();
    }

    public AssistantConfig Config => _config;
    public AssistantPhysics Physics => _physics;
    public AssistantView View { get; }
    public AssistantProgressBar? Bar { get; }
    public AssistantInfo Info => _assistantInfo;
    public AssistantState State => _state;
    public AIBrain Brain => _aiBrain;
    public AttackHandler AttackHandler => _attackHandler;

    public virtual void GameUpdate(float delta)
    {
        _aiBrain.DoUpdate(delta);
        _attackHandler.DoUpdate(delta);
        var agent = _assistantInfo.MoveAgent;
        // Once the agent is gone, the last recorded position stays in the state.
        if (agent.IsAlive()) _state.CurrentPosition = agent.GetPosition();
    }

    public void Clear() => _aiBrain.Clear();
}
