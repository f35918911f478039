namespace Lodestar.Game.AI;

/// <summary>Always available and never done: once chosen, the brain stays on it.</summary>
public sealed class EmptyAbility : Ability
{
    public EmptyAbility(AIBrain context) : base(context)
    {
    }

    public override bool IsAvailable() => true;
    public override bool IsPlay() => true;
    public override void Play() { }
    public override void DoUpdate(float delta) { }
}
