using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Audio;

namespace Lodestar.Game.Mining;

/// <summary>
/// A deposit the hero mines. Stand-in until the mining deposits are built: it has hit points and comes back
/// a while after it breaks, but pays nothing per hit and keeps nothing in the save.
/// </summary>
public sealed class MiningObject : Component
{
    [SerializeField] private string _id = "";
    [SerializeField] private int _maxHp = 10;
    [SerializeField] private float _respawnTime = 5f;
    [SerializeField] private GameObject? _view = null;
    [SerializeField] private Transform? _attackDummy = null;
    [SerializeField] private EffectData? _onHitEffectData = null;
    [SerializeField] private SoundDataType? _onHitSoundDataType = null;
    private Collider? _collider;
    private Action? _onDie;
    private float _respawnLeft;

    public MiningObjectInfo? Info { get; private set; }

    public string Id => _id;
    public Transform AttackDummy => _attackDummy.IsAlive() ? _attackDummy : Transform;
    public EffectData? OnHitEffectData => _onHitEffectData;
    public SoundDataType? OnHitSoundDataType => _onHitSoundDataType;

    protected override void Awake()
    {
        _collider = GetComponent<Collider>();
        var health = new Health();
        health.Init(_maxHp);
        Info = new MiningObjectInfo(this, health);
        _onDie = OnDie;
        health.OnDie += _onDie;
    }

    protected override void Update()
    {
        if (_respawnLeft <= 0f) return;
        _respawnLeft -= GameObject.World.Time.DeltaTime;
        if (_respawnLeft > 0f) return;
        _respawnLeft = 0f;
        Info!.Health.Respawn();
        SetShown(true);
    }

    protected override void OnDestroy()
    {
        if (Info != null && _onDie != null) Info.Health.OnDie -= _onDie;
    }

    public Vector3 GetClosestPoint(Vector3 from) =>
        _collider.IsAlive() && _collider.Enabled ? _collider.ClosestPoint(from) : Transform.Position;

    private void OnDie()
    {
        SetShown(false);
        _respawnLeft = MathF.Max(_respawnTime, 0.01f);
    }

    // The collider goes too, so a hero standing by takes the deposit again when it comes back.
    private void SetShown(bool isShown)
    {
        if (_view.IsAlive()) _view.SetActive(isShown);
        if (_collider.IsAlive()) _collider.Enabled = isShown;
    }
}
