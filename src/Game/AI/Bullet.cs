using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>A projectile; the form of its initialisation follows its flight.</summary>
public sealed class Bullet : Component
{
    [SerializeField] private float _lifeTime = 10f;
    [SerializeField] private EffectData? _hitEffectData = null;

    public BulletData? Data { get; private set; }

    /// <summary>Seconds before the bullet goes by itself.</summary>
    public float LifeTime => _lifeTime;
    public EffectData? HitEffectData => _hitEffectData;

    public void Init(TargetBulletData data) => Begin(data);
    public void Init(DirectionBulletData data)
    {
        if (data.Direction.LengthSquared() >= 1e-10f) Transform.Forward = data.Direction;
        Begin(data);
    }
    public void Init(ParabolaBulletData data) => Begin(data);

    // Until projectiles fly (they come with the weapons), a bullet only waits out its lifetime where it was made.
    private void Begin(BulletData data)
    {
        Data = data;
        Destroy(GameObject, _lifeTime);
    }
}
