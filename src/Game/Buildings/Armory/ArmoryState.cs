using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Buildings;

/// <summary>The armory's saved state: its construction and its offers by id.</summary>
public sealed class ArmoryState : BuildingState
{
    public Dictionary<string, ArmoryOfferState> OfferStates = new();

    public ArmoryOfferState GetOrCreateOfferState(string id) =>
        KeyedStates.GetOrCreate<ArmoryOfferState, ArmoryOfferState>(OfferStates, id, "ArmoryOfferState", static (s, i) => s.Id = i);
}
