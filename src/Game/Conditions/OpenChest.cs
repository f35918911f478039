using Lodestar.Game;
using Lodestar.Game.Chests;
using Lodestar.Game.Common;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>A chest has been opened.</summary>
public sealed class OpenChest : ConditionData
{
    [JsonProperty] private ChestConfig? _chestConfig;

    public OpenChest()
    {
    }

    public OpenChest(ChestConfig chestConfig) => _chestConfig = chestConfig;

    public override bool IsReady()
    {
        if (_chestConfig == null) return NotSet("chest record");
        // A chest that is not saved keeps its state on the live chest of this scene.
        if (!_chestConfig.IsSave)
            return Services.TryGet<ChestsService>(out var chests) && chests.TryGetChestById(_chestConfig.Id, out var chest) && chest.State.WasOpen;
        return Facade.State.ChestsState.States.TryGetValue(_chestConfig.Id, out var state) && state.WasOpen;
    }

    public override string GetText() => "Open Chest";
}
