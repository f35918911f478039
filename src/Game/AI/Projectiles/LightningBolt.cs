/*
 * Strikes its whole chain of enemies inside the call to Init; what follows is only display time.
 * CreateParts first picks the chain, then walks it once, queuing one damage record and drawing one
 * bolt per link. Update just ticks the timer that Init starts, and its end destroys the bolts and
 * this object.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.AI;

/// <summary>
/// A chain lightning: at once it strikes a chain of distinct enemies, each link with faded damage, and shows
/// a flickering bolt along every link for a moment before it goes.
/// </summary>
public sealed class LightningBolt : Component
{
    private float _baseDamage;
    private LightningBoltData _data = null!;
    private readonly List<Engine.LightningBolt> _parts = new();
    private readonly List<ITargetInfo> _chain = new();
    private readonly WaitTimeLogic _lifeTimeLogic = new();
    private DamageService _damageService = null!;
    private Action? _onLifeTimeEnd;

    public IReadOnlyList<Engine.LightningBolt> Parts => _parts;

    /// <summary>The owner, then every enemy struck, in order.</summary>
    public IReadOnlyList<ITargetInfo> Chain => _chain;

    public void Init(LightningBoltData data, ITargetInfo main, ITargetInfo firstTarget, float baseDamage, DamageService damageService)
    {
        // Kept in a field so that Update passes the same delegate each frame instead of allocating
        // a new one.
        _onLifeTimeEnd ??= OnLifeTimeEnd;
        _data = data;
        _baseDamage = baseDamage;
        _damageService = damageService;
        CreateParts(main, firstTarget);
        _lifeTimeLogic.Clear();
        _lifeTimeLogic.SetMaxWaitTime(data.LightningTime);
        _lifeTimeLogic.Start();
    }

    protected override void Update() => _lifeTimeLogic.TryUpdateWait(GameObject.World.Time.DeltaTime, _onLifeTimeEnd);

    private void CreateParts(ITargetInfo main, ITargetInfo firstTarget)
    {
        _chain.Clear();
        _chain.Add(main);
        _chain.Add(firstTarget);
        // The owner fills slot 0, hence the extra one: StepCount 3 gives a chain of four. The
        // first target is already in, so it is struck even when StepCount is 0.
        while (_chain.Count < _data.StepCount + 1)
        {
            if (!AttackHelper.TryGetEnemiesInRange(main, _chain[^1].GetPosition(), _data.StepRange, out var enemies) || enemies == null) break;
            enemies.RemoveAll(_chain.Contains);
            if (enemies.Count == 0) break;
            _chain.Add(Helper.RandomElement(enemies));
        }
        var damage = _baseDamage;
        for (var i = 0; i < _chain.Count - 1; i++)
        {
            var to = _chain[i + 1];
            _damageService.AddDamageInfo(new DamageInfo
            {
                AttackerInfo = main.AttackerInfo,
                To = to,
                Value = damage,
                ShowDamagePosition = to.GetAttackDummy().Position,
            });
            // The first bolt starts at this object, not at the owner's dummy.
            CreatePart(i == 0 ? Transform : _chain[i].GetAttackDummy(), to.GetAttackDummy());
            // Rounding up keeps a faded hit from reaching zero: with a fade of 0.5, damage 5
            // becomes 3, then 2, then 1, and stays 1.
            damage = MathF.Ceiling(damage * _data.DamageStepFade);
        }
    }

    private void CreatePart(Transform from, Transform to)
    {
        if (_data.Prefab == null) return;
        var part = _data.Prefab.Instantiate(from.Position, System.Numerics.Quaternion.Identity);
        var bolt = part.GetComponent<Engine.LightningBolt>() ?? part.AddComponent<Engine.LightningBolt>();
        bolt.SetEnds(from, to);
        _parts.Add(bolt);
    }

    private void OnLifeTimeEnd()
    {
        foreach (var part in _parts)
            if (part.IsAlive()) Destroy(part.GameObject);
        _parts.Clear();
        Destroy(GameObject);
    }
}
