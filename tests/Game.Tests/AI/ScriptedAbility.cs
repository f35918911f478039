/*
 * Lets a test drive an AI brain with abilities whose answers are plain fields. The data object
 * creates the ability, and the ability reads that same object at each query, so a field changed
 * between two frames counts from the next query on. Calls from the brain are added to Log as lines
 * such as "wait.Play", and abilities that share one list therefore also record their order among
 * each other.
 */
using Lodestar.Game.AI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tests.AI;

/// <summary>An ability whose answers the test sets; it writes what the brain does with it into a shared log.</summary>
public sealed class ScriptedAbilityData : AbilityData, IUnitAbilityData
{
    public string Name = "";
    public bool Available;
    public bool Playing = true;
    public bool Attack;
    public bool Ready;
    public float StartDistance = 1f;
    public float Cooldown;
    public List<string>? Log;

    /// <summary>
    /// Attack is read only here, so changing it later does not turn an ability that exists into an
    /// attack or back.
    /// </summary>
    public override Ability Create(AIBrain brain) => Attack ? new ScriptedAttack(brain, this) : new ScriptedAbility(brain, this);
}

public class ScriptedAbility : Ability, ICooldownAbility
{
    protected readonly ScriptedAbilityData _data;

    public ScriptedAbility(AIBrain context, ScriptedAbilityData data) : base(context) => _data = data;

    public WaitTimeLogic CooldownLogic { get; } = new();

    public override bool IsAvailable() => _data.Available;
    public override bool IsPlay() => _data.Playing;
    public override void Prepare() => _data.Log?.Add(_data.Name + ".Prepare");

    public override void Play()
    {
        _data.Log?.Add(_data.Name + ".Play");
        // With the default of 0 the cooldown logic is left unstarted, and Play only logs.
        if (_data.Cooldown <= 0f) return;
        CooldownLogic.SetMaxWaitTime(_data.Cooldown);
        CooldownLogic.Start();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, so 0.5 logs as "Update 0.5" under any locale.
    /// </summary>
    public override void DoUpdate(float delta) => _data.Log?.Add(_data.Name + ".Update " + delta.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public override void Clear(bool onDestroy) => _data.Log?.Add(_data.Name + ".Clear " + onDestroy);
}

/// <summary>Counts as an attack for the movement abilities and for the unit's search of the hero.</summary>
public sealed class ScriptedAttack : ScriptedAbility, IAttackAbility
{
    public ScriptedAttack(AIBrain context, ScriptedAbilityData data) : base(context, data)
    {
    }

    public bool ReadyToUse => _data.Ready;
    public float StartAttackDistance => _data.StartDistance;
}
