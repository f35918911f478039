namespace Lodestar.Game.SaveSystem;

/// <summary>
/// The ceilings of saved numbers: far above what play can reach, far below where sums and products of them
/// overflow or stop being exact.
/// </summary>
public static class SaveLimits
{
    /// <summary>Items of one kind; the number formats end at trillions.</summary>
    public const double MaxItems = 1e12;

    /// <summary>Counters: kills, deaths, adverts, entries, units waiting, progress steps.</summary>
    public const double MaxCount = 1e9;

    /// <summary>Days of daily rewards waiting, and levels of any table.</summary>
    public const double MaxDays = 3650;

    public const double MaxLevel = 100_000;

    /// <summary>Wall-clock stamps in Unix seconds: from 1970 (0 stands for never) to the start of 2100.</summary>
    public const double MaxStamp = 4_102_444_800;

    /// <summary>Seconds of play.</summary>
    public const double MaxSeconds = 1e10;

    /// <summary>Advert revenue in dollars.</summary>
    public const double MaxRevenue = 1e9;
}
