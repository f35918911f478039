/*
 * Joins child conditions by asking them in list order until one is ready; children after that one
 * are not evaluated.
 */
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>Any child is ready; no children is not ready.</summary>
public class Or : ConditionData
{
    [JsonProperty] private List<ConditionData> _conditions = new();

    /// <summary>
    /// Hands out the live list, so edits change what IsReady tests.
    /// </summary>
    [JsonIgnore] public List<ConditionData> Conditions => _conditions;

    public override bool IsReady()
    {
        foreach (var condition in _conditions)
            if (condition.IsReady()) return true;
        return false;
    }

    public override string GetText() => "";
}
