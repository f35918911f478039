/*
 * Combines child conditions, which may themselves be combinations, and stops at the first one that
 * is not ready.
 */
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>Every child is ready; no children is ready.</summary>
public class And : ConditionData
{
    [JsonProperty] private List<ConditionData> _conditions = new();

    [JsonIgnore]
    public List<ConditionData> Conditions
    {
        get => _conditions;
        set => _conditions = value;
    }

    public override bool IsReady()
    {
        foreach (var condition in _conditions)
            if (!condition.IsReady()) return false;
        return true;
    }

    /// <summary>
    /// The combination has no text of its own and does not join its children's texts.
    /// </summary>
    public override string GetText() => "";
}
