using Lodestar.Game.SaveSystem;
using Lodestar.Game.UI;

namespace Lodestar.Game.Assistants;

/// <summary>An assistant unit at run time.</summary>
public sealed class Assistant
{
    public Assistant(AssistantConfig config, AssistantPhysics physics, AssistantView view, AssistantState state, AssistantProgressBar bar)
    {
        Config = config;
        Physics = physics;
        View = view;
        State = state;
        Bar = bar;
    }

    public AssistantConfig Config { get; }
    public AssistantPhysics Physics { get; }
    public AssistantView View { get; }
    public AssistantState State { get; }
    public AssistantProgressBar Bar { get; }
}
