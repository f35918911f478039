using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Tutorials;

/// <summary>
/// A scripted run of tutorial steps placed in the scene: it may start once its condition holds, plays its steps
/// one after another and raises <see cref="OnSequenceEnd"/> after the last.
/// </summary>
public sealed class TutorialSequence : Component
{
    [SerializeField] private string _name = "";
    [SerializeField] private List<TutorialStep> _steps = new();
    [SerializeField] private ConditionData? _startConditionData = null;
    [SerializeField] private ConditionData? _forceEndConditionData = null;

    private bool _isPlay;
    private int _currentIndexStep = -1;
    private TutorialStep? _currentTutorialStep;

    /// <summary>The key in the save and in reports; the object's name when none is given.</summary>
    public new string Name => string.IsNullOrEmpty(_name) ? GameObject.Name : _name;
    public ConditionData? StartConditionData => _startConditionData;
    public ConditionData? ForceEndConditionData => _forceEndConditionData;
    public IReadOnlyList<TutorialStep> Steps => _steps;
    public bool IsPlay => _isPlay;
    public int CurrentIndexStep => _currentIndexStep;
    public TutorialStep? CurrentTutorialStep => _currentTutorialStep;

    public event Action? OnSequenceEnd;

    /// <summary>For sequences made in code rather than placed in a scene.</summary>
    internal void Setup(string name, ConditionData? start, ConditionData? forceEnd, params TutorialStep[] steps)
    {
        _name = name;
        _startConditionData = start;
        _forceEndConditionData = forceEnd;
        _steps = steps.ToList();
    }

    public void InitSteps()
    {
        foreach (var step in _steps) step.Init();
    }

    public void PrepareSteps(TutorialArrow? arrow, TutorialPeers peers)
    {
        foreach (var step in _steps)
        {
            step.OnEnd -= OnStepEnd;
            step.OnEnd += OnStepEnd;
            step.Prepare(arrow, peers);
        }
    }

    public bool CanPlay() => !_isPlay && _startConditionData.IsSafeReady();

    public bool CanForceComplete() => _forceEndConditionData != null && _forceEndConditionData.IsReady();

    public void Play()
    {
        _isPlay = true;
        _currentIndexStep = -1;
        // A sequence without steps ends at once; otherwise it would hold back every sequence after it.
        if (!TryStartNextStep()) EndSequence();
    }

    public bool TryStartNextStep()
    {
        if (_currentTutorialStep != null) _currentTutorialStep.OnEnd -= OnStepEnd;
        _currentTutorialStep = null;
        _currentIndexStep++;
        if (_currentIndexStep >= _steps.Count) return false;
        var step = _steps[_currentIndexStep];
        _currentTutorialStep = step;
        ProxyAnalytics.SendTutorialStep(Name, _currentIndexStep, step.Name);
        step.Start();
        return true;
    }

    public void OnStepEnd()
    {
        if (!TryStartNextStep()) EndSequence();
    }

    private void EndSequence()
    {
        _isPlay = false;
        OnSequenceEnd?.Invoke();
    }

    public void GameUpdate(float delta)
    {
        if (_isPlay) _currentTutorialStep?.Update();
    }

    protected override void OnDestroy()
    {
        foreach (var step in _steps)
        {
            step.OnEnd -= OnStepEnd;
            step.OnDestroy();
        }
    }
}
