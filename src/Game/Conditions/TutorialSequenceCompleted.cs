/*
 * Checks a sequence name against the names the save lists as completed.
 */
using Lodestar.Game.Common;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>A tutorial sequence has been completed.</summary>
public sealed class TutorialSequenceCompleted : ConditionData
{
    [JsonProperty] private string _tutorialSequenceName = "";

    public override bool IsReady()
    {
        if (string.IsNullOrEmpty(_tutorialSequenceName)) return NotSet("tutorial sequence name");
        // The name is the key, so renaming a sequence breaks the match with saves that hold the
        // old name.
        return Facade.State.TutorialState.CompletedTutorialSequenceNames.Contains(_tutorialSequenceName);
    }

    public override string GetText() => "Complete " + _tutorialSequenceName;
}
