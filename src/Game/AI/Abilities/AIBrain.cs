using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>
/// Plays one ability at a time: the first available in list order, chosen again only when the playing one
/// stops, so the list order is the priority and nothing pre-empts. Cooldowns run down every frame.
/// </summary>
public sealed class AIBrain
{
    private Ability? _currentAbility;
    private readonly List<Ability> _abilities = new();
    private readonly List<ICooldownAbility> _cooldownAbilities = new();
    private AIInfo? _info;
    private bool _isStarted;
    private bool _wasNoAbilityLogged;

    /// <summary>Raised after every choice.</summary>
    public Action? OnCurrentAbilityChanged;

    /// <summary>The owner's attack animation reached its hit frame.</summary>
    public Action? OnAttackAnim;

    /// <summary>The owner's attack animation ended.</summary>
    public Action? OnEndAttackAnim;

    public IReadOnlyList<Ability> Abilities => _abilities;
    public AIInfo Info => _info!;
    public Ability? CurrentAbility => _currentAbility;

    public void Init(List<AbilityData> datas, AIInfo info)
    {
        _info = info;
        CreateAbilities(datas);
    }

    public void CreateAbilities(List<AbilityData> datas)
    {
        foreach (var data in datas)
        {
            var ability = data.Create(this);
            _abilities.Add(ability);
            if (ability is ICooldownAbility cooldown) _cooldownAbilities.Add(cooldown);
        }
    }

    public void StartAI()
    {
        _isStarted = true;
        foreach (var ability in _abilities) ability.Prepare();
        PlayAI();
    }

    public void PlayAI()
    {
        _currentAbility?.Clear(false);
        _currentAbility = null;
        foreach (var ability in _abilities)
        {
            if (!ability.IsAvailable()) continue;
            _currentAbility = ability;
            break;
        }
        if (_currentAbility == null)
        {
            // A list should end with an ability that is always available; without one the brain asks again next frame.
            if (!_wasNoAbilityLogged) Log.Error("AIBrain: No ability is available for " + OwnerName());
            _wasNoAbilityLogged = true;
            return;
        }
        OnCurrentAbilityChanged?.Invoke();
        _currentAbility.Play();
    }

    public void DoUpdate(float deltaTime)
    {
        for (var i = 0; i < _cooldownAbilities.Count; i++) _cooldownAbilities[i].CooldownLogic.TryUpdateWait(deltaTime, null);
        if (_currentAbility == null)
        {
            if (!_isStarted) return;
            PlayAI();
            if (_currentAbility == null) return;
        }
        else if (!_currentAbility.IsPlay()) PlayAI();
        _currentAbility?.DoUpdate(deltaTime);
    }

    public void Clear()
    {
        _currentAbility?.Clear(true);
        _isStarted = false;
    }

    private string OwnerName() => _info?.MoveAgent.IsAlive() == true ? _info.MoveAgent.DebugName : "an owner without a body";
}
