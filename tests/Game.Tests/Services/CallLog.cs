namespace Lodestar.Game.Tests.Registry;

/// <summary>Calls received by the recording services, in the order they came.</summary>
public static class CallLog
{
    public static List<string> Entries { get; } = new();
    public static List<float> UpdateDeltas { get; } = new();
    public static List<float> LateDeltas { get; } = new();

    public static void Clear()
    {
        Entries.Clear();
        UpdateDeltas.Clear();
        LateDeltas.Clear();
    }

    public static List<string> Of(string call) => Entries.Where(e => e.EndsWith("." + call, StringComparison.Ordinal)).ToList();
}
