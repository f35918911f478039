namespace Lodestar.Game.Goals;

/// <summary>
/// Base of the counting goals. <see cref="CurrentProgressChanged"/> holds for exactly the frames whose update
/// changed the progress: the base update clears it before the derived goal writes its new progress.
/// </summary>
public abstract class Goal : IGoal
{
    private int _currentProgress;

    public virtual int CurrentProgress
    {
        get => _currentProgress;
        protected set
        {
            if (_currentProgress == value) return;
            _currentProgress = value;
            CurrentProgressChanged = true;
        }
    }

    public virtual int MaxProgress { get; protected set; }

    public virtual bool CurrentProgressChanged { get; protected set; }

    public virtual bool IsReady() => CurrentProgress >= MaxProgress;

    public abstract void Init();

    public virtual void DoUpdate(float deltaTime) => CurrentProgressChanged = false;

    public virtual void Clear()
    {
    }
}
