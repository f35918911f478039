namespace Lodestar.Game.Rewards;

/// <summary>
/// A reward that does one thing when granted. Records keep the concrete kind with its values; a reward held by
/// a record is one shared object for every grant of it, so the context is set only for the grant in progress.
/// </summary>
public abstract class RewardData
{
    private ContextRewardData? _contextData;

    protected ContextRewardData? ContextData => _contextData;

    public abstract void GiveReward();

    /// <summary>The reward the grant really concerns.</summary>
    public virtual RewardData? GetReward() => this;

    /// <summary>Whether the reward is usable; only the pick-up spawning asks.</summary>
    public virtual bool CanGet() => true;

    /// <summary>Sets the context on this reward and on every further reward it stands for.</summary>
    public void InitContext(ContextRewardData? context)
    {
        _contextData = context;
        var current = this;
        // A visited set would allocate per grant; a chain that loops back is cut after a few steps instead.
        for (var steps = 0; steps < 16; steps++)
        {
            var next = current.GetReward();
            if (next == null || ReferenceEquals(next, current)) return;
            next._contextData = context;
            current = next;
        }
    }

    public void ClearContext() => _contextData = null;
}
