namespace Lodestar.Game.Buildings;

/// <summary>A gate at run time: its record, its saved state and its scene parts.</summary>
public sealed class Gate
{
    private readonly GateData _data;
    private readonly GatePhysics _physics;

    public Gate(GateData data, GateState state, GatePhysics physics)
    {
        _data = data;
        State = state;
        _physics = physics;
    }

    public GateData Data => _data;
    public GateState State { get; }
    public GatePhysics Physics => _physics;
}
