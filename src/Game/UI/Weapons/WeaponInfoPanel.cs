/*
 * Writes a weapon's texts and upgrade state into a panel and offers the next upgrade when there is
 * one. SetContent takes all values from the weapon and its upgrade record, with UpgradeText
 * producing the description line. The stored weapon is also what the upgrade button reports when
 * clicked, so the callback follows the latest content.
 */
using System.Globalization;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Inventory;
using Lodestar.Game.Upgrades;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.UI;

/// <summary>The weapons window's panel on the shown weapon: name, description, its upgrade's level and next step.</summary>
public sealed class WeaponInfoPanel : Component
{
    /// <summary>
    /// Receives the shown level as {0} and the level count as {1}; the default uses only the first,
    /// while a format such as "{0}/{1}" would give "2/5".
    /// </summary>
    [SerializeField] private string _levelTextFormat = "Level {0}";
    [SerializeField] private Text? _nameText = null;
    [SerializeField] private Text? _descriptionText = null;
    [SerializeField] private Text? _upgradeDescriptionText = null;
    [SerializeField] private Text? _upgradeLevelText = null;
    [SerializeField] private BuyButton? _upgradeButton = null;
    [SerializeField] private GameObject? _defaultView = null;
    [SerializeField] private GameObject? _miniQuestView = null;
    private WeaponInfo? _weapon;
    private Action<WeaponInfo>? _onUpgradeButtonClicked;
    /// <summary>
    /// One flag for the whole panel: after the first bad format, later ones are not logged either,
    /// even for another upgrade.
    /// </summary>
    private bool _formatErrorLogged;

    public WeaponInfo? Weapon => _weapon;

    public BuyButton? UpgradeButton => _upgradeButton;

    public void Init(Action<WeaponInfo> onUpgradeButtonClicked)
    {
        _onUpgradeButtonClicked = onUpgradeButtonClicked;
        _upgradeButton?.Init(() =>
        {
            if (_weapon != null) _onUpgradeButtonClicked?.Invoke(_weapon);
        });
    }

    public void SetContent(WeaponInfo? weapon, bool miniQuestElement)
    {
        // Null leaves the previous weapon, its texts and its button in place rather than emptying
        // the panel.
        if (weapon == null) return;
        _weapon = weapon;
        if (_nameText.IsAlive()) _nameText.Value = weapon.Config.Name;
        if (_descriptionText.IsAlive()) _descriptionText.Value = weapon.Config.Description;
        var upgrade = weapon.UpgradeInfo;
        // Null both when there is no upgrade record and when the record has no further level;
        // either case hides the button, and the description then gets no next value.
        var next = upgrade?.GetNextUpgradeData();
        if (_upgradeDescriptionText.IsAlive()) _upgradeDescriptionText.Value = upgrade == null ? "" : UpgradeText(upgrade, next?.Value);
        if (_upgradeLevelText.IsAlive())
            _upgradeLevelText.Value = upgrade == null ? "" : string.Format(CultureInfo.CurrentCulture, _levelTextFormat, upgrade.ShownLevel, upgrade.ShownLevelCount);
        // A weapon without an upgrade record has no next level, so no button.
        var canUpgrade = next != null && weapon.IsBought;
        Helper.SafeSetActive(_upgradeButton?.GameObject, canUpgrade);
        if (canUpgrade && _upgradeButton.IsAlive())
        {
            _upgradeButton.SetContent(next!.Costs);
            // The button stays visible but locked when the player lacks the costs, so the price
            // can still be read.
            _upgradeButton.SetLock(!InventoryManager.HasEnough(next.Costs));
        }
        Helper.SafeSetActive(_miniQuestView, miniQuestElement);
        Helper.SafeSetActive(_defaultView, !miniQuestElement);
    }

    private string UpgradeText(UpgradeInfo upgrade, float? next)
    {
        // The text is set on failure too, so both outcomes return something to show. The flag is
        // tested only after a failed format, which keeps a good format from touching it.
        if (UpgradeDescription.TryFormat(upgrade.Config, upgrade.GetCurrentValue(), next, out var text) || _formatErrorLogged) return text;
        // A record's text with a placeholder it has no value for: shown as written, reported once.
        _formatErrorLogged = true;
        Log.Error("WeaponInfoPanel: description format \"" + text + "\" of upgrade " + upgrade.Id + " does not fit its values");
        return text;
    }
}
