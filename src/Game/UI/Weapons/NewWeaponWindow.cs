/*
 * Fills a popup with one weapon's name, description and icon, and runs a model preview while the
 * popup is open. SetContent stores the weapon, and OnShow builds the model from that stored value,
 * so content has to be set before the window is shown. Hiding and closing both clear the preview.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Renders;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.UI;

/// <summary>Announces a weapon that became owned: its name, its description and its model turning in the preview.</summary>
public sealed class NewWeaponWindow : PopupWindow
{
    [SerializeField] private Text? _nameText = null;
    [SerializeField] private Text? _descriptionText = null;
    // Shown when the scene has no preview point to stand the model at.
    [SerializeField] private Image? _icon = null;
    private WeaponConfig? _weaponConfig;
    /// <summary>
    /// Starts without a service so that the members that use it work before Init replaces it.
    /// </summary>
    private RenderPreview _renderWeapon = new(null);

    public WeaponConfig? WeaponConfig => _weaponConfig;

    public GameObject? RenderWeapon => _renderWeapon.Model;

    public override void Init()
    {
        base.Init();
        _renderWeapon = new RenderPreview(Services.TryGet<RenderTextureService>(out var renders) ? renders : null);
    }

    public void SetContent(WeaponConfig weaponConfig)
    {
        _weaponConfig = weaponConfig;
        if (_nameText.IsAlive()) _nameText.Value = weaponConfig.Name;
        if (_descriptionText.IsAlive()) _descriptionText.Value = weaponConfig.Description;
        if (_icon.IsAlive()) _icon.Sprite = weaponConfig.Icon;
        // A missing service makes the left side null, which also differs from true, so the icon
        // appears both without a service and without a live preview point.
        Helper.SafeSetActive(_icon?.GameObject, _renderWeapon.Service?.WeaponDummy.IsAlive() != true);
    }

    protected override void OnShow()
    {
        if (_weaponConfig != null)
            _renderWeapon.Show(_weaponConfig.RenderViewPrefab, r => r.WeaponDummy, "NewWeaponWindow: RenderViewPrefab is null in WeaponConfig " + _weaponConfig.Id);
        _renderWeapon.StartRender();
    }

    protected override void OnHide()
    {
        if (_renderWeapon.Model != null) _renderWeapon.StopRender();
        _renderWeapon.Clear();
    }

    protected override void PreClose()
    {
        _renderWeapon.Clear();
        _renderWeapon.StopRender();
    }
}
