using Lodestar.Game.AI;

namespace Lodestar.Game.Perks;

/// <summary>
/// An extra attack working by itself beside its owner's weapon, until the owner dies or the scene ends.
/// The perk service calls <see cref="Play"/> once, <see cref="DoUpdate"/> every frame and <see cref="Clear"/> at the end.
/// </summary>
public abstract class Perk
{
    protected readonly PerkData _data;
    protected readonly ITargetInfo _owner;
    protected readonly IPerkHolder _holder;
    protected readonly PerkPeers _peers;
    protected readonly EnemySearch _search = new();

    protected Perk(PerkConfig config, PerkData data, ITargetInfo owner, IPerkHolder holder, PerkPeers peers)
    {
        Config = config;
        _data = data;
        _owner = owner;
        _holder = holder;
        _peers = peers;
    }

    public PerkConfig Config { get; }
    public PerkData Data => _data;

    public abstract void Play();

    /// <param name="isSceneEnd">True when the scene ends and its objects go anyway; false when the owner died.</param>
    public abstract void Clear(bool isSceneEnd);

    /// <param name="pause">True while the player has no input.</param>
    public virtual void DoUpdate(float delta, bool pause)
    {
    }

    /// <summary>The strike of the attack perks: the owner's base damage, scaled, plus a constant.</summary>
    protected float StrikeDamage(float multiplier, float constant) => _owner.AttackerInfo.BaseDamage * multiplier + constant;
}
