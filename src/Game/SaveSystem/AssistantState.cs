using System.Numerics;

namespace Lodestar.Game.SaveSystem;

/// <summary>The last position of one assistant unit.</summary>
public class AssistantState
{
    public Vector3? CurrentPosition;
}
