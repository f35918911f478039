using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game;

/// <summary>A one-shot effect: plays its particles and destroys itself after its lifetime of game time.</summary>
public sealed class Effect : Component
{
    public bool IsEndless;
    [SerializeField] private float _lifeTime = 1f;

    private readonly WaitTimeLogic _destroyLogic = new();
    // Made once: a method group handed over each frame would be a new delegate every frame.
    private readonly Action _onLifeEnded;
    private ParticleSystem? _effect;

    public Effect() => _onLifeEnded = OnLifeEnded;

    public float LifeTime => _lifeTime;

    protected override void Awake()
    {
        _effect = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        if (_effect == null)
        {
            Log.Error("CustomEffect " + Name + " _effect is null");
            Destroy(GameObject, _lifeTime);
            return;
        }
        // The effect starts its particles itself; the system's own start would add a second burst.
        _effect.PlayOnAwake = false;
        _effect.Play();
        if (IsEndless) return;
        _destroyLogic.SetMaxWaitTime(_lifeTime);
        _destroyLogic.Start();
    }

    // Scaled time: a paused game keeps its effects.
    protected override void Update() => _destroyLogic.TryUpdateWait(Time.DeltaTime, _onLifeEnded);

    /// <summary>Plays again; a running countdown keeps the time it has counted.</summary>
    public void Restart()
    {
        _effect?.Play();
        if (IsEndless) return;
        _destroyLogic.SetMaxWaitTime(_lifeTime);
        _destroyLogic.Start();
    }

    private void OnLifeEnded() => Destroy(GameObject);
}
