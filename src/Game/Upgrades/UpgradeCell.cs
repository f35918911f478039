/*
 * Draws one upgrade from its UpgradeInfo and passes clicks on the buy button to a callback. Init
 * has to come first, as it wires the button and stores the callback; SetContent can then put
 * another upgrade in the same cell. Both show only the icon and name, while UpdateView fills in
 * level, description and price and has to be called again after each change. Derived cells can
 * override UpdateView and UpdateDescriptionText.
 */
using System.Globalization;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Upgrades;

/// <summary>One upgrade in a window: icon, name, shown level, description and the next level's price.</summary>
public class UpgradeCell : Component
{
    [SerializeField] protected string _levelTextFormat = "Level {0}";
    [SerializeField] protected Image? _icon = null;
    [SerializeField] protected Text? _nameText = null;
    [SerializeField] protected Text? _descriptionText = null;
    [SerializeField] protected Text? _levelText = null;
    [SerializeField] protected BuyButton? _buyButton = null;
    [SerializeField] protected GameObject? _blackout = null;
    [SerializeField] protected GameObject? _defaultView = null;
    [SerializeField] protected GameObject? _miniQuestView = null;
    protected UpgradeInfo? _info;
    private Action<UpgradeCell>? _onButtonClick;
    private bool _formatErrorLogged;

    public UpgradeInfo? Info => _info;

    public BuyButton? BuyButton => _buyButton;

    public void Init(UpgradeInfo info, Action<UpgradeCell> onButtonClick)
    {
        _info = info;
        _onButtonClick = onButtonClick;
        _buyButton?.Init(OnBuyButtonClick);
        ShowIconAndName();
    }

    public void SetContent(UpgradeInfo info)
    {
        _info = info;
        ShowIconAndName();
    }

    public virtual void UpdateView(bool hasUpgrade, bool hasItems, bool miniQuestElement)
    {
        if (_info == null) return;
        UpdateDescriptionText();
        // The format gets two arguments, the shown level as {0} and the shown level count as {1};
        // a format that uses only {0} is valid.
        if (_levelText.IsAlive())
            _levelText.Value = string.Format(CultureInfo.CurrentCulture, _levelTextFormat, _info.ShownLevel, _info.ShownLevelCount);
        if (_buyButton.IsAlive())
        {
            // Null at the last level, where no next row exists.
            _buyButton._costs = _info.GetNextUpgradeData()?.Costs;
            _buyButton.UpdateTexts();
        }
        // The blackout lifts only when all three conditions hold, whereas the button depends on
        // hasUpgrade alone. A player short of items therefore sees a blacked-out cell with its
        // button still active.
        Helper.SafeSetActive(_blackout, !(hasUpgrade && hasItems && _info.NextLevelConditionComplete));
        Helper.SafeSetActive(_buyButton?.GameObject, hasUpgrade);
        Helper.SafeSetActive(_miniQuestView, miniQuestElement);
        Helper.SafeSetActive(_defaultView, !miniQuestElement);
    }

    public virtual void UpdateDescriptionText()
    {
        if (_info == null) return;
        // Without a next level the second argument is null, and that is how SetDescription comes
        // to use the final format.
        SetDescription(_info.GetCurrentValue(), _info.GetNextUpgradeData()?.Value);
    }

    /// <summary>With a next value, the record's format for both; without, its final format for the current one.</summary>
    protected void SetDescription(object current, object? next)
    {
        if (_info == null || !_descriptionText.IsAlive()) return;
        var fits = UpgradeDescription.TryFormat(_info.Config, current, next, out var text);
        // A record's text with a placeholder it has no value for: shown as written, reported once per cell.
        _descriptionText.Value = text;
        if (fits || _formatErrorLogged) return;
        _formatErrorLogged = true;
        Log.Error("UpgradeCell: description format \"" + text + "\" of upgrade " + _info.Config.Id + " does not fit its values");
    }

    /// <summary>
    /// Hands over the cell itself, so the receiver reads Info at click time and gets the upgrade
    /// last set by SetContent.
    /// </summary>
    public void OnBuyButtonClick() => _onButtonClick?.Invoke(this);

    private void ShowIconAndName()
    {
        if (_info == null) return;
        if (_icon.IsAlive()) _icon.Sprite = _info.Config.Icon;
        if (_nameText.IsAlive()) _nameText.Value = _info.Config.Name;
    }
}
