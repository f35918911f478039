/*
 * Answers from the save's skin states by the record's id, without looking at the hero in the
 * scene.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Player;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>A hero skin is owned.</summary>
public sealed class HasPlayerView : ConditionData
{
    [JsonProperty] private PlayerViewConfig? _viewConfig;

    public HasPlayerView()
    {
    }

    public HasPlayerView(PlayerViewConfig viewConfig) => _viewConfig = viewConfig;

    public override bool IsReady()
    {
        if (_viewConfig == null) return NotSet("skin record");
        // A skin with no saved state is not ready; Has is read only after the lookup succeeds.
        return Facade.State.PlayerViewsState.TryGetState(_viewConfig.Id, out var state) && state.Has;
    }

    public override string GetText() => "Find Skin";
}
