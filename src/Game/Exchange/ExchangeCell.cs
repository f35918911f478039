/*
 * Shows an offer's icons and amounts and hands its data to the window's callback on a click. The
 * window calls Init and SetContent when it makes the cell; each refresh then calls UpdateView if
 * the offer is affordable, or hides the cell. No multiple is kept here: the exchange service works
 * it out again at the trade.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Exchange;

/// <summary>One offer in the exchange window: what is paid, what is got, at the largest multiple, and its button.</summary>
public sealed class ExchangeCell : Component
{
    [SerializeField] private Image? _fromIcon = null;
    [SerializeField] private Text? _fromText = null;
    [SerializeField] private Image? _toIcon = null;
    [SerializeField] private Text? _toText = null;
    [SerializeField] private ButtonUI? _exchangeButton = null;
    private Action<ExchangeData>? _onExchangeButtonClicked;

    /// <summary>
    /// Null until SetContent; a click does nothing until then, and the window's loops skip such a
    /// cell.
    /// </summary>
    public ExchangeData? Data { get; private set; }
    public string FromText => _fromText.IsAlive() ? _fromText.Value : "";
    public string ToText => _toText.IsAlive() ? _toText.Value : "";
    public ButtonUI? ExchangeButton => _exchangeButton;

    public void Init(Action<ExchangeData> onExchangeButtonClicked)
    {
        _onExchangeButtonClicked = onExchangeButtonClicked;
        _exchangeButton?.Init(OnExchangeButtonClicked);
    }

    public void SetContent(ExchangeData data)
    {
        Data = data;
        if (_fromIcon.IsAlive() && data.From.ItemAsset != null) _fromIcon.Sprite = data.From.ItemAsset.Sprite;
        if (_toIcon.IsAlive() && data.To.ItemAsset != null) _toIcon.Sprite = data.To.ItemAsset.Sprite;
    }

    /// <summary>
    /// Takes amounts already multiplied: for an offer of 10 for 1 with 35 held, the multiple is 3
    /// and the amounts are 30 and 3.
    /// </summary>
    public void UpdateView(string fromText, string toText)
    {
        if (_fromText.IsAlive()) _fromText.Value = fromText;
        if (_toText.IsAlive()) _toText.Value = toText;
    }

    public void OnExchangeButtonClicked()
    {
        if (Data != null) _onExchangeButtonClicked?.Invoke(Data);
    }
}
