namespace Lodestar.Game.Buildings;

/// <summary>The saved part of one gate.</summary>
public sealed class GateState
{
    public string Id = "";
    /// <summary>The opening with the camera's flight has been shown.</summary>
    public bool WasShowOpen;
}
