/*
 * Shows a won safe as text, an icon and a live model. Init looks up the render service, SetContent
 * stores the config, and OnShow builds the model from it and starts rendering. OnHide and PreClose
 * both take the model down again through ClearRender.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Renders;
using Lodestar.Game.UI;

namespace Lodestar.Game.Safes;

/// <summary>Announces a safe: its reward text and icon, and its model turning in the preview camera.</summary>
public sealed class GetSafeWindow : PopupWindow
{
    [SerializeField] private Text? _rewardText = null;
    [SerializeField] private Image? _icon = null;
    private SafeConfig? _safeConfig;
    private GameObject? _renderSafe;
    private RenderTextureService? _renderTextureService;

    public SafeConfig? SafeConfig => _safeConfig;
    public GameObject? RenderSafe => _renderSafe.IsAlive() ? _renderSafe : null;

    public override void Init()
    {
        base.Init();
        // The render service is optional: without it the window still shows text and icon, only no
        // model.
        _renderTextureService = Services.TryGet<RenderTextureService>(out var renders) ? renders : null;
    }

    public void SetContent(SafeConfig safeConfig)
    {
        // OnShow builds the model from this field, so the content has to be set before the window
        // shows.
        _safeConfig = safeConfig;
        if (_rewardText.IsAlive()) _rewardText.Value = safeConfig.RewardText;
        if (_icon.IsAlive()) _icon.Sprite = safeConfig.Icon;
    }

    protected override void OnShow()
    {
        TryCreateRenderWeapon();
        if (_renderTextureService.IsAlive()) _renderTextureService.StartRender();
    }

    protected override void OnHide()
    {
        // The model is tested before ClearRender runs, because that call empties the field read
        // here.
        if (_renderSafe.IsAlive() && _renderTextureService.IsAlive()) _renderTextureService.StopRender();
        ClearRender();
    }

    protected override void PreClose()
    {
        ClearRender();
        if (_renderTextureService.IsAlive()) _renderTextureService.StopRender();
    }

    private void TryCreateRenderWeapon()
    {
        // Removing the previous model first keeps a second show from leaving two on the stand.
        ClearRender();
        if (!IsShowing || _safeConfig == null) return;
        if (_safeConfig.RenderViewPrefab == null)
        {
            Log.Error("GetSafeWindow: RenderViewPrefab is null in SafeConfig " + _safeConfig.Id);
            return;
        }
        var stand = _renderTextureService.IsAlive() ? _renderTextureService.WeaponDummy : null;
        if (stand.IsAlive()) _renderSafe = _safeConfig.RenderViewPrefab.Instantiate(stand);
    }

    private void ClearRender()
    {
        if (_renderSafe.IsAlive()) Destroy(_renderSafe);
        _renderSafe = null;
    }
}
