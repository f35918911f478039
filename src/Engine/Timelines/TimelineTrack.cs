namespace Lodestar.Engine.Timelines;

/// <summary>One line of a timeline: what it does to its bound object between two times of a step.</summary>
public abstract class TimelineTrack
{
    /// <summary>
    /// The object the track drives: "." or empty is the player's own object, "@MainCamera" the scene's main camera,
    /// anything else a "/"-separated path below the player's object (each leading "../" one level up), else from the
    /// scene's roots.
    /// </summary>
    public string Target = ".";

    internal virtual void Validate(string where)
    {
    }

    /// <summary>Time moved from <paramref name="from"/> (exclusive) to <paramref name="to"/> (inclusive); at the start both are 0 and <paramref name="starting"/> is set.</summary>
    internal abstract void Evaluate(TimelinePlayer player, GameObject? target, float from, float to, bool starting);

    protected static void RequireFinite(float value, string where, string name)
    {
        if (!float.IsFinite(value)) throw new FormatException($"{where}: {name} must be a finite number, not {value}");
    }
}
