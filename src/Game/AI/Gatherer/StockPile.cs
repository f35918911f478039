using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>Where gatherers unload; its label shows what it holds out of what it can hold.</summary>
public sealed class StockPile : Component
{
    private static readonly int PctHash = Animator.StringToHash("Pct");
    [SerializeField] private Text? _stockpileText = null;
    [SerializeField] private int _maxHeld = 2000;
    [SerializeField] private Animator? _animator = null;
    private int _gathered;

    public int Gathered => _gathered;

    // A fresh pile shows one piece, not none.
    protected override void OnEnable()
    {
        GathererWorld.Of(GameObject.World).StockPile = this;
        _gathered = 0;
        Add();
    }

    public void Add()
    {
        _gathered++;
        if (_animator.IsAlive()) _animator.SetFloat(PctHash, Math.Clamp((float)_gathered / _maxHeld, 0f, 1f));
        if (_stockpileText.IsAlive()) _stockpileText.Value = string.Format("{0}/{1}", _gathered, _maxHeld);
    }
}
