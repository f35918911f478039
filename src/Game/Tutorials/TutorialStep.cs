using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tutorials;

/// <summary>
/// One step of a tutorial sequence, stored inside it with its kind. Started, it points the arrow at its target
/// and shows its objects; it ends once, hiding them and raising <see cref="OnEnd"/>.
/// </summary>
public abstract class TutorialStep
{
    [SerializeField] private string _name = "";
    [SerializeField] private TutorialArrowType _tutorialArrowType = TutorialArrowType.Any;
    [SerializeField] private TutorialArrowRange _tutorialArrowRange = TutorialArrowRange.Default;
    [SerializeField] private GoToTarget? _goToTarget = null;
    [SerializeField] private List<GameObject?> _showObjects = new();

    protected bool _isWaitEnd;
    private TutorialArrow? _tutorialArrow;

    public string Name => _name;
    public GoToTarget? GoToTarget => _goToTarget;
    public bool HasEnded => _isWaitEnd;
    protected TutorialPeers Peers { get; private set; } = null!;

    public event Action? OnEnd;

    public void Init() => UpdateShowObjects(false);

    public void Prepare(TutorialArrow? arrow, TutorialPeers peers)
    {
        _tutorialArrow = arrow;
        Peers = peers;
        _isWaitEnd = false;
    }

    public void UpdateShowObjects(bool isActive) => Helper.SafeSetActive(_showObjects, isActive);

    public virtual void Start()
    {
        if (_goToTarget.IsAlive() && _tutorialArrow.IsAlive())
            _tutorialArrow!.SetContent(_goToTarget!.TutorialArrowTarget, _tutorialArrowType, _tutorialArrowRange);
        UpdateShowObjects(true);
    }

    public abstract void Update();

    public virtual void End()
    {
        if (_goToTarget.IsAlive() && _tutorialArrow.IsAlive()) _tutorialArrow!.Clear();
        UpdateShowObjects(false);
        OnEnd?.Invoke();
    }

    public abstract void OnDestroy();
}
