namespace Lodestar.Game.AI;

/// <summary>When the hero's current weapon strikes; it watches only the attack's main target.</summary>
public interface IAttackLogic
{
    void DoUpdate(float delta);
    void Stop();
    void Start();

    /// <summary>Resets what it set on the hero, unless the hero is going away with it.</summary>
    void Clear(bool isDestroy);

    void ReactOnAttackAnimationEvent();
}
