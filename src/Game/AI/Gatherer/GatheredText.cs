using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>The gatherer's carried count; a label on the screen names its gatherer, one in its tree finds it among its parents.</summary>
public sealed class GatheredText : Component
{
    [SerializeField] private Gatherer? _gatherer = null;
    private Text? _text;
    private Action<int>? _onChanged;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        if (!_gatherer.IsAlive()) _gatherer = GetComponentInParent<Gatherer>();
        if (_gatherer == null) return;
        _onChanged = count => { if (_text.IsAlive()) _text.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture); };
        _gatherer.OnGatheredChanged += _onChanged;
    }

    protected override void OnDestroy()
    {
        if (_gatherer.IsAlive() && _onChanged != null) _gatherer.OnGatheredChanged -= _onChanged;
    }
}
