/*
 * Chooses which tutorial sequence runs and records those that are done. Inject collects the
 * services for the steps, then GameStart creates the arrow, prepares the unfinished sequences and
 * tries to play one. TryPlayTutorialSequence is called again when a start condition link fires or
 * a sequence finishes. The running sequence raises OnSequenceEnd, which leads through
 * FinishTutorialSequence to the save and on to the next sequence.
 */
using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Player;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tutorials;

/// <summary>
/// Plays the scene's tutorial sequences that were never completed: the first whose start condition holds, one at
/// a time, in the scene's order. Completed names go into the save and announce <see cref="TutorialSequenceCompleted"/>.
/// A sequence cut short by the scene's end starts again from its first step next time.
/// </summary>
public sealed class TutorialService : MonoService, IInject, IStart, IUpdate, IDestroy
{
    [SerializeField] private List<TutorialSequence> _sequences = new();

    private ConditionService _conditionService = null!;
    private GameFactoryService _gameFactoryService = null!;
    private TutorialState _tutorialState = new();
    private TutorialArrow? _tutorialArrow;
    private TutorialPeers _peers = null!;
    private TutorialSequence? _currentTutorialSequence;
    private readonly List<TutorialSequence> _preparedSequences = new();

    public TutorialSequence? CurrentTutorialSequence => _currentTutorialSequence;
    public IReadOnlyList<TutorialSequence> PreparedSequences => _preparedSequences;
    public TutorialArrow? TutorialArrow => _tutorialArrow;

    /// <summary>For a service made in code rather than placed in a scene.</summary>
    internal void SetSequences(params TutorialSequence[] sequences) => _sequences = sequences.ToList();

    public void Inject()
    {
        _conditionService = Services.Get<ConditionService>();
        _gameFactoryService = Services.Get<GameFactoryService>();
        _tutorialState = Facade.State.TutorialState;
        Services.TryGet<UIHudService>(out var hud);
        Services.TryGet<PlayerUpgradesWindowService>(out var upgradesWindow);
        Services.TryGet<PlayerInputService>(out var playerInput);
        // The HUD, upgrade window and input services may be missing in a scene, so they are passed
        // on as null and the steps check for that.
        _peers = new TutorialPeers(_conditionService, hud, upgradesWindow, playerInput);
        var order = Facade.Settings.TutorialSortingOrder;
        // Inactive buttons are included because a step may lift one that is hidden at this point.
        foreach (var button in GameObject.World.FindObjectsOfType<TutorialButton>(includeInactive: true)) button.Init(order);
    }

    public void GameStart()
    {
        // The hero exists by now, so the arrow can follow him.
        _tutorialArrow = _gameFactoryService.CreateTutorialArrow();
        // A level map placed at this scene's start brings its own sequences: they follow the scene's.
        foreach (var sequence in GameObject.World.FindObjectsOfType<TutorialSequence>())
            if (!_sequences.Contains(sequence)) _sequences.Add(sequence);
        PrepareSteps();
        TryPlayTutorialSequence();
    }

    private void PrepareSteps()
    {
        foreach (var sequence in _sequences)
        {
            if (!sequence.IsAlive()) continue;
            // Runs for finished sequences too, as it comes before the check of the save.
            sequence.InitSteps();
            if (!CanPrepareSequence(sequence)) continue;
            sequence.PrepareSteps(_tutorialArrow, _peers);
            sequence.OnSequenceEnd += FinishTutorialSequence;
            // A sequence that is ready now needs no link, because GameStart tries to play right
            // after this loop. A missing start condition counts as ready, so the link gets a real
            // one.
            if (!sequence.StartConditionData.IsSafeReady())
                _conditionService.Add(new ConditionLink(sequence.StartConditionData!, TryPlayTutorialSequence));
            _preparedSequences.Add(sequence);
        }
    }

    /// <summary>
    /// More than a query: a sequence whose force-end condition holds is completed and saved here,
    /// and is then left out.
    /// </summary>
    private bool CanPrepareSequence(TutorialSequence sequence)
    {
        if (_tutorialState.CompletedTutorialSequenceNames.Contains(sequence.Name)) return false;
        return !TryForceCompleteTutorialSequence(sequence);
    }

    private bool TryForceCompleteTutorialSequence(TutorialSequence sequence)
    {
        if (!sequence.CanForceComplete()) return false;
        CompleteTutorialSequence(sequence, isForce: true);
        return true;
    }

    private void TryPlayTutorialSequence()
    {
        // Condition links can call this while a sequence is running; it must not be replaced.
        if (_currentTutorialSequence != null) return;
        foreach (var sequence in _preparedSequences)
        {
            // A sequence that could be force-completed is passed over here, not completed; that
            // happens in PrepareSteps.
            if (!sequence.CanPlay() || sequence.CanForceComplete()) continue;
            // Set before Play, since a sequence without steps ends inside that call and
            // FinishTutorialSequence needs to know which one it was.
            _currentTutorialSequence = sequence;
            sequence.Play();
            // Leaving at once is required: Play may already have removed the sequence from the
            // list, and going on with the loop would then throw.
            return;
        }
    }

    private void CompleteTutorialSequence(TutorialSequence sequence, bool isForce)
    {
        var names = _tutorialState.CompletedTutorialSequenceNames;
        if (!names.Contains(sequence.Name))
        {
            // Added before the check, so conditions that look at completed names already see this
            // one. A name already in the save is neither added nor announced again, but the
            // analytics report is still sent.
            names.Add(sequence.Name);
            ConditionService.Check(typeof(TutorialSequenceCompleted));
        }
        ProxyAnalytics.SendTutorialCompleted(sequence.Name, isForce);
        // For a forced completion during preparation this and the removal do nothing, as the
        // sequence was not yet subscribed or listed.
        sequence.OnSequenceEnd -= FinishTutorialSequence;
        _preparedSequences.Remove(sequence);
    }

    private void FinishTutorialSequence()
    {
        var current = _currentTutorialSequence;
        if (current == null) return;
        CompleteTutorialSequence(current, isForce: false);
        // Cleared after completion, so a link fired by the condition check cannot start another
        // sequence while this one is still being removed.
        _currentTutorialSequence = null;
        TryPlayTutorialSequence();
    }

    public void GameUpdate(float delta)
    {
        if (_currentTutorialSequence is { IsPlay: true, CurrentTutorialStep: not null }) _currentTutorialSequence.GameUpdate(delta);
    }

    public void GameDestroy()
    {
        // Finished sequences were unsubscribed on completion, so the ones still listed are all
        // that remain.
        foreach (var sequence in _preparedSequences) sequence.OnSequenceEnd -= FinishTutorialSequence;
    }
}
