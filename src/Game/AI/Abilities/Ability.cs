namespace Lodestar.Game.AI;

/// <summary>A small state machine a brain plays; the brain asks it whether it may start and whether it still plays.</summary>
public abstract class Ability
{
    protected readonly AIBrain _context;

    protected Ability(AIBrain context) => _context = context;

    public AIInfo Info => _context.Info;

    public abstract bool IsAvailable();

    public abstract bool IsPlay();

    /// <summary>Once on every ability, when the brain starts.</summary>
    public virtual void Prepare()
    {
    }

    public abstract void Play();

    public abstract void DoUpdate(float delta);

    /// <summary>It stops being current (false) or its owner is removed (true).</summary>
    public virtual void Clear(bool onDestroy)
    {
    }
}
