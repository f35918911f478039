namespace Lodestar.Engine;

/// <summary>A way to another state: all conditions hold and, when set, the exit time has been reached.</summary>
public sealed class AnimatorTransitionData
{
    public string To = "";
    public List<AnimatorCondition> Conditions = new();
    /// <summary>Normalized time of the source state from which the transition may fire; none means any time.</summary>
    public float? ExitTime;
    /// <summary>Cross-fade length in seconds.</summary>
    public float Duration;
}
