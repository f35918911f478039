/*
 * Checks how `AIBrain` chooses between abilities, replays them and clears them. The abilities are
 * scripted: a test switches `Available` and `Playing` by hand, and each call the brain makes is
 * written to one shared log. `Start` prepares the abilities and makes the first choice, and each
 * `DoUpdate` then runs one frame with the given step. Comparing the whole log checks the order of
 * calls between abilities as well as the calls themselves.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.AI;

namespace Lodestar.Game.Tests.AI;

public sealed class AIBrainTests : IDisposable
{
    private readonly SceneHarness _harness = new(assemblies: new[] { typeof(GameApp).Assembly });
    /// <summary>
    /// One list for all abilities, so calls to different ones keep their order. xUnit creates a new
    /// instance of the class for each test, so it starts empty.
    /// </summary>
    private readonly List<string> _log = new();

    public void Dispose() => _harness.Dispose();

    private sealed class Owner : AIInfo
    {
        public Owner(MoveAgent agent) : base(agent, new TriggerAnimatorHolder())
        {
        }
    }

    private ScriptedAbilityData Ability(string name, bool available, bool playing = true) =>
        new() { Name = name, Available = available, Playing = playing, Log = _log };

    /// <summary>
    /// The order of the arguments is the priority: the first available ability wins. `StartAI`
    /// already plays one, so a test that cares only about later calls clears the log after this.
    /// </summary>
    private AIBrain Start(params ScriptedAbilityData[] datas)
    {
        _harness.World.MakeCurrent();
        var agent = new GameObject("Owner", _harness.World).AddComponent<MoveAgent>();
        // This name ends up in the error message checked by the last test.
        agent.DebugName = "Grunt";
        var brain = new AIBrain();
        brain.Init(datas.Cast<AbilityData>().ToList(), new Owner(agent));
        brain.StartAI();
        return brain;
    }

    [Fact]
    public void The_first_available_ability_plays_until_it_stops_however_early_a_better_one_becomes_available()
    {
        var attack = Ability("attack", available: false);
        var wait = Ability("wait", available: true);
        var brain = Start(attack, wait);
        // Attack ranks higher but became available after the choice was made, so wait keeps
        // playing until it reports that it has stopped.
        attack.Available = true;
        brain.DoUpdate(0.1f);
        wait.Playing = false;
        brain.DoUpdate(0.2f);

        Assert.Equal(new[]
        {
            "attack.Prepare", "wait.Prepare", "wait.Play",
            "wait.Update 0.1",
            // The new choice is played and updated in the same frame, with that frame's step.
            "wait.Clear False", "attack.Play", "attack.Update 0.2",
        }, _log);
    }

    [Fact]
    public void Choosing_the_playing_ability_again_clears_and_replays_it_and_announces_the_choice()
    {
        // Available but never still playing, so each update finds it finished and chooses it
        // again.
        var wait = Ability("wait", available: true, playing: false);
        var brain = Start(wait);
        var choices = 0;
        // Subscribed after the first choice, so only the repeated one is counted.
        brain.OnCurrentAbilityChanged += () => choices++;
        _log.Clear();

        brain.DoUpdate(0.5f);

        Assert.Equal(new[] { "wait.Clear False", "wait.Play", "wait.Update 0.5" }, _log);
        Assert.Equal(1, choices);
    }

    [Fact]
    public void Cooldowns_run_down_while_another_ability_plays_and_clearing_the_brain_clears_the_current_one_for_good()
    {
        var attack = Ability("attack", available: true, playing: false);
        attack.Cooldown = 1f;
        var patrol = Ability("patrol", available: true);
        var brain = Start(attack, patrol);
        // Attack has just played and reports itself finished. Making it unavailable forces the
        // next update to pick patrol while the cooldown runs.
        attack.Available = false;
        brain.DoUpdate(0.1f);
        var cooldown = ((ICooldownAbility)brain.Abilities[0]).CooldownLogic;

        // With the update above this makes nine steps, 0.9 of the 1 second cooldown, so it must
        // still be waiting. The tenth step completes it.
        for (var i = 0; i < 8; i++) brain.DoUpdate(0.1f);
        var runningAfterNine = cooldown.IsWait;
        brain.DoUpdate(0.1f);
        brain.Clear();

        Assert.Same(brain.Abilities[1], brain.CurrentAbility);
        Assert.True(runningAfterNine);
        Assert.False(cooldown.IsWait);
        // Clearing the brain passes True to the ability, whereas a change of ability passes False.
        // The current ability stays set afterwards.
        Assert.Equal("patrol.Clear True", _log[^1]);
    }

    [Fact]
    public void With_nothing_available_the_brain_logs_once_and_asks_again_every_frame()
    {
        var wait = Ability("wait", available: false);
        var brain = Start(wait);
        brain.DoUpdate(0.1f);
        brain.DoUpdate(0.1f);
        wait.Available = true;
        brain.DoUpdate(0.1f);

        // The first choice and two updates all found nothing, yet there is one error. The third
        // update still finds wait, so the brain goes on asking after it has logged.
        Assert.Equal(new[] { "AIBrain: No ability is available for Grunt" }, _harness.Errors.Select(e => e.Message));
        Assert.Equal(new[] { "wait.Prepare", "wait.Play", "wait.Update 0.1" }, _log);
    }
}
