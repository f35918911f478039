namespace Lodestar.Engine;

public enum ConditionMode { If, IfNot, Greater, Less }

/// <summary>A test of one parameter: a bool or trigger set (If) or clear (IfNot), a float above or below the threshold.</summary>
public sealed class AnimatorCondition
{
    public string Parameter = "";
    public ConditionMode Mode;
    public float Threshold;
}
