using Lodestar.Game.Common;

namespace Lodestar.Game.Perks;

/// <summary>The quarter-second beat at which the self-firing perks look for enemies; it stands still while paused.</summary>
public sealed class TryAttackTimer
{
    public const float TryAttackDelay = 0.25f;

    private readonly WaitTimeLogic _logic = new();

    /// <summary>A fresh beat; the remainder of the last one is dropped.</summary>
    public void Restart()
    {
        _logic.Clear();
        _logic.SetMaxWaitTime(TryAttackDelay);
        _logic.Start();
    }

    /// <summary>True in the frame a beat ends, which starts the next one.</summary>
    public bool Tick(float delta, bool pause)
    {
        if (pause) return false;
        _logic.TryUpdateWait(delta, null);
        if (_logic.IsWait) return false;
        Restart();
        return true;
    }
}
