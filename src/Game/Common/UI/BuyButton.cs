using System.Numerics;
using System.Text;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;

namespace Lodestar.Game.Common.UI;

/// <summary>
/// A button with a price: one colour-tagged text per cost, in the affordable or the short colour of the UI
/// catalogue; the main currency in its own text, every other item in the second.
/// </summary>
public sealed class BuyButton : ButtonUI
{
    private static readonly UIConfig DefaultConfig = new();

    [SerializeField] private bool _withMainItem = true;
    [SerializeField] private Text? _mainCostText = null;
    [SerializeField] private Text? _additionalCostText = null;
    // Shown while a cost is short, so a button the player can not pay looks it, not just its price.
    [SerializeField] private GameObject? _notEnoughView = null;
    private ItemAsset? _mainItemAsset;
    private ItemInstance? _defaultCost;
    private TextLine? _mainLine;
    private TextLine? _additionalLine;

    /// <summary>The price shown; upgrade cells set it directly and then rewrite the texts.</summary>
    internal List<ItemInstance>? _costs;

    private ItemAsset? MainItemAsset => _mainItemAsset ??= Facade.Settings.MainItem;

    public void SetContent(ItemInstance cost)
    {
        _costs = new List<ItemInstance> { cost };
        UpdateTexts();
    }

    /// <summary>Keeps the list itself, not a copy.</summary>
    public void SetContent(List<ItemInstance>? costs)
    {
        _costs = costs;
        UpdateTexts();
    }

    public void UpdateTexts()
    {
        string main;
        var additional = "";
        var notEnough = false;
        if (_costs == null)
        {
            _defaultCost ??= new ItemInstance(MainItemAsset, 0);
            main = _defaultCost.ToStringWithIcon("", true);
        }
        else
        {
            var config = Facade.Settings.UIConfig ?? DefaultConfig;
            var mainText = new StringBuilder();
            var additionalText = new StringBuilder();
            var mainId = MainItemAsset?.Id;
            foreach (var cost in _costs)
            {
                var hasEnough = InventoryManager.HasEnough(cost);
                notEnough |= !hasEnough;
                var color = hasEnough ? config.HasItemsColor : config.NotEnoughItemsColor;
                var toMain = !_withMainItem || cost.ItemAsset != null && cost.ItemAsset.Id == mainId;
                (toMain ? mainText : additionalText)
                    .Append("<color=#").Append(ToHexRgba(color)).Append('>')
                    .Append(cost.ToStringWithIcon(toMain ? "" : " ", true))
                    .Append("</color>");
            }
            main = mainText.ToString();
            additional = additionalText.ToString();
        }
        if (_mainCostText.IsAlive()) _mainCostText.Value = main;
        if (_additionalCostText.IsAlive()) _additionalCostText.Value = additional;
        FitTexts(additional.Length == 0, main.Length == 0 && additional.Length > 0);
        Helper.SafeSetActive(_notEnoughView, notEnough);
    }

    /// <summary>A price line alone fills the button's height, centred, rather than its half left for the other line.</summary>
    private void FitTexts(bool mainAlone, bool additionalAlone)
    {
        if (!_additionalCostText.IsAlive() || !_mainCostText.IsAlive()) return;
        _mainLine ??= TextLine.Of(_mainCostText);
        _additionalLine ??= TextLine.Of(_additionalCostText);
        _mainLine?.Fill(mainAlone);
        _additionalLine?.Fill(additionalAlone);
    }

    /// <summary>A text's own anchors, kept so a line stretched over the whole button can go back to them.</summary>
    private sealed class TextLine(RectTransform rect)
    {
        private readonly Vector2 _min = rect.AnchorMin;
        private readonly Vector2 _max = rect.AnchorMax;

        public static TextLine? Of(Text text) => text.GetComponent<RectTransform>() is { } rect ? new TextLine(rect) : null;

        public void Fill(bool whole)
        {
            rect.AnchorMin = whole ? _min with { Y = 0f } : _min;
            rect.AnchorMax = whole ? _max with { Y = 1f } : _max;
        }
    }

    /// <summary>Red, green, blue, alpha as eight hexadecimal digits.</summary>
    internal static string ToHexRgba(Color color) =>
        Byte(color.R).ToString("X2") + Byte(color.G).ToString("X2") + Byte(color.B).ToString("X2") + Byte(color.A).ToString("X2");

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
