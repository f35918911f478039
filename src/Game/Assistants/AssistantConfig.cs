using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Assistants;

/// <summary>An assistant kind's record; its id keys the saved assistants and names it as an attacker.</summary>
public sealed class AssistantConfig : Asset
{
    public string Id = "";
    /// <summary>The text over its head.</summary>
    public string Title = "";
    public AttackData AttackData = new();
    /// <summary>A catch starts within this distance.</summary>
    public float InteractRadius = 1.5f;
    public float Speed = 3.5f;
    /// <summary>Its brain's abilities, in priority order.</summary>
    public List<IAssistantAbilityData> Abilities = new();
    public Template? Physics;
    public Template? View;
}
