using Lodestar.Game.AI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Buffs;

/// <summary>A timed effect on one target; the buff service ticks it and drops it when its time is up.</summary>
public abstract class Buff
{
    private readonly BuffData _data;
    protected readonly IAttackerInfo? _from;
    protected readonly ITargetInfo _owner;
    protected readonly IBuffHolder? _holder;
    private readonly WaitTimeLogic _lifeTimeLogic = new();

    protected Buff(BuffData data, IAttackerInfo? from, ITargetInfo owner, IBuffHolder? holder)
    {
        _data = data;
        _from = from;
        _owner = owner;
        _holder = holder;
    }

    public BuffData Data => _data;
    public ITargetInfo Owner => _owner;
    public bool IsFinished => !_lifeTimeLogic.IsWait;

    public void Activate()
    {
        _lifeTimeLogic.SetMaxWaitTime(_data.Duration);
        _lifeTimeLogic.Start();
        OnActivated();
    }

    public void Restart()
    {
        _lifeTimeLogic.Clear();
        _lifeTimeLogic.SetMaxWaitTime(_data.Duration);
        _lifeTimeLogic.Start();
        OnRestarted();
    }

    /// <summary>The buff also gets its update in the frame its time runs out.</summary>
    public void DoUpdate(float delta)
    {
        _lifeTimeLogic.TryUpdateWait(delta, null);
        OnUpdated(delta);
    }

    /// <summary><paramref name="onSceneEnd"/> is true only when the scene ends.</summary>
    public void Deactivate(bool onSceneEnd) => OnDeactivated(onSceneEnd);

    protected virtual void OnActivated()
    {
    }

    public virtual void OnDeactivated(bool onSceneEnd)
    {
    }

    protected virtual void OnRestarted()
    {
    }

    protected virtual void OnUpdated(float delta)
    {
    }
}
