using Lodestar.Engine;

namespace Lodestar.Game.Assistants;

/// <summary>An assistant unit kind's record.</summary>
public sealed class AssistantConfig : Asset
{
    public string Title = "";
    public Template? Physics;
    public Template? View;
}
