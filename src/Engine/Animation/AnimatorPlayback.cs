namespace Lodestar.Engine;

/// <summary>
/// Where one state of a layer stands: its normalized time, whether it has not been advanced yet (its
/// first frame sends the events at time 0), and whether its enter call has been made.
/// </summary>
internal readonly record struct AnimatorPlayback(int State, float Time, bool Fresh, bool Entered);
