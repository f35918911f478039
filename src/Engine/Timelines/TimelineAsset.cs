using System.Runtime.Serialization;

namespace Lodestar.Engine.Timelines;

/// <summary>
/// A cut-scene as data: tracks over a fixed length. Tracks name their objects by path from the player's
/// object, so one asset plays wherever its player stands.
/// </summary>
public sealed class TimelineAsset : Asset
{
    /// <summary>Seconds; a timeline of length 0 stops at its first step.</summary>
    public float Duration;
    public List<TimelineTrack> Tracks = new();

    [OnDeserialized]
    internal void OnLoaded(StreamingContext _) => Validate();

    /// <summary>Throws on values no cut-scene can play, naming the track; the store adds the file.</summary>
    public void Validate()
    {
        if (!float.IsFinite(Duration) || Duration < 0f)
            throw new FormatException($"Duration must be a finite number ≥ 0, not {Duration}");
        for (var i = 0; i < Tracks.Count; i++)
        {
            if (Tracks[i] == null) throw new FormatException($"Tracks[{i}] is empty");
            Tracks[i].Validate($"Tracks[{i}]");
        }
    }
}
