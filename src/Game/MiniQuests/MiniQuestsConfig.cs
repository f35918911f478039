using System.Runtime.Serialization;
using Lodestar.Engine;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.MiniQuests;

/// <summary>The mini-quests' tuning; the chain itself is the settings' node graph.</summary>
public sealed class MiniQuestsConfig : Asset
{
    /// <summary>The chain starts once this holds; none counts as met.</summary>
    public ConditionData? ActivateCondition;
    /// <summary>The world arrow over the running goal's point.</summary>
    public Template? ArrowPrefab;

    // Without the arrow the HUD could not mark a goal, so a record without one is broken content.
    [OnDeserialized]
    internal void OnLoaded(StreamingContext _)
    {
        if (ArrowPrefab == null) throw new FormatException("ArrowPrefab is not set");
    }
}
