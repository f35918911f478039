namespace Lodestar.Engine;

public enum AnimatorParameterType { Float, Bool, Trigger }

public sealed class AnimatorParameterData
{
    public string Name = "";
    public AnimatorParameterType Type;
    /// <summary>Start value; a bool or trigger is set when it is not 0.</summary>
    public float Default;
}
