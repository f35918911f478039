using Lodestar.Engine;
using Lodestar.Game.Goals;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>
/// A running mini-quest's goal, over the mini-quest's saved state. It lives from the mini-quest's start to its
/// end; the counting kinds keep their count in the state, the others read the game every time.
/// </summary>
public abstract class MiniQuestGoal : Goal
{
    protected readonly MiniQuestState _state;
    protected readonly MiniQuestGoalPeers _peers;

    protected MiniQuestGoal(MiniQuestState state, MiniQuestGoalPeers peers)
    {
        _state = state;
        _peers = peers;
    }

    /// <summary>The point the camera visits and the arrow marks; none when the goal has no place on the map.</summary>
    public abstract Transform? GetCameraFollowPoint();

    /// <summary>Progress and maximum are whole numbers; item counts are truncated toward zero.</summary>
    protected static int Whole(double count) => (int)Math.Clamp(Math.Truncate(count), int.MinValue, int.MaxValue);
}
