using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>The gatherer's carried count; a label on the screen names its gatherer, one in its tree finds it among its parents.</summary>
public sealed class GatheredText : Component
{
    [SerializeField] private Gatherer? _gatherer = null;
    private Text? _text;
    private Action<int>? _onChanged;
    // Counts shown before are kept, so the carrying worker does not make a new text for every piece.
    private readonly List<string> _counts = new();

    protected override void Start()
    {
        _text = GetComponent<Text>();
        if (!_gatherer.IsAlive()) _gatherer = GetComponentInParent<Gatherer>();
        if (_gatherer == null) return;
        _onChanged = count => { if (_text.IsAlive()) _text.Value = CountText(count); };
        _gatherer.OnGatheredChanged += _onChanged;
    }

    private string CountText(int count)
    {
        if (count < 0) return count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        while (_counts.Count <= count) _counts.Add(_counts.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return _counts[count];
    }

    protected override void OnDestroy()
    {
        if (_gatherer.IsAlive() && _onChanged != null) _gatherer.OnGatheredChanged -= _onChanged;
    }
}
