using System.Globalization;
using Lodestar.Engine;
using Lodestar.Game.Goals;

namespace Lodestar.Game.Dungeons;

/// <summary>A level's goal: counts towards its maximum, judged by the level progress service every frame.</summary>
public abstract class DungeonLevelGoal : Goal
{
    private readonly DungeonLevelGoalData _data;
    private int _shownProgress = int.MinValue;
    private int _shownMax = int.MinValue;
    private string _shownText = "";

    protected DungeonLevelGoal(DungeonLevelGoalData data) => _data = data;

    /// <summary>Formatted again only when a number changed, so an unchanged frame allocates nothing.</summary>
    public string GetProgressText
    {
        get
        {
            if (_shownProgress == CurrentProgress && _shownMax == MaxProgress) return _shownText;
            _shownProgress = CurrentProgress;
            _shownMax = MaxProgress;
            _shownText = Format(_data.ProgressTextFormat, CurrentProgress, MaxProgress);
            return _shownText;
        }
    }

    /// <summary>A count as a whole number: truncated, none below 0, and an endless or undefined one at the largest.</summary>
    public static int ToWholeCount(double value)
    {
        if (double.IsNaN(value) || value <= 0) return 0;
        if (value >= int.MaxValue) return int.MaxValue;
        return (int)Math.Truncate(value);
    }

    private string Format(string format, int progress, int max)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, progress, max);
        }
        catch (FormatException)
        {
            Log.Error(GetType().Name + ": progress text format \"" + format + "\" is broken");
            return progress.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        }
    }
}
