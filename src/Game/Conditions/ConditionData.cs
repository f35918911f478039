using Lodestar.Engine;

namespace Lodestar.Game.Conditions;

/// <summary>
/// A condition that unlocks something. Records keep the concrete kind with its values; the kind is also what
/// is announced with <see cref="ConditionService.Check"/> and what waiting links are filed under.
/// </summary>
public abstract class ConditionData
{
    public abstract bool IsReady();

    public abstract string GetText();

    /// <summary>A kind whose record or id is not set is broken data: it is logged and never ready.</summary>
    protected bool NotSet(string what)
    {
        Log.Error(GetType().Name + ": " + what + " is not set");
        return false;
    }
}
