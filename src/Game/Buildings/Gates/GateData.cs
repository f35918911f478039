using Lodestar.Game.Conditions;

namespace Lodestar.Game.Buildings;

/// <summary>One gate's record, kept on its scene object: its save key and what opens it.</summary>
public sealed class GateData
{
    public string Id = "";
    /// <summary>None counts as met.</summary>
    public ConditionData? UnlockCondition;

    public Gate Create(GateState state, GatePhysics physics) => new(this, state, physics);
}
