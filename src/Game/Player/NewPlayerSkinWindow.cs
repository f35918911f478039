using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Renders;
using Lodestar.Game.UI;

namespace Lodestar.Game.Player;

/// <summary>Announces a new skin: its name, its description and its look turning in the preview camera.</summary>
public sealed class NewPlayerSkinWindow : PopupWindow
{
    [SerializeField] private Text? _nameText = null;
    [SerializeField] private Text? _descriptionText = null;
    // Shown when the scene has no preview point to stand the look at.
    [SerializeField] private Image? _icon = null;
    private PlayerViewConfig? _skinConfig;
    private GameObject? _renderSkin;
    private RenderTextureService? _renderTextureService;

    public PlayerViewConfig? SkinConfig => _skinConfig;

    public GameObject? RenderSkin => _renderSkin;

    public override void Init()
    {
        base.Init();
        // A scene without a preview camera still shows the window, with the look's icon.
        _renderTextureService = Services.TryGet<RenderTextureService>(out var renders) ? renders : null;
    }

    public void SetContent(PlayerViewConfig skinConfig)
    {
        _skinConfig = skinConfig;
        if (_nameText.IsAlive()) _nameText.Value = skinConfig.Name;
        if (_descriptionText.IsAlive()) _descriptionText.Value = skinConfig.Description;
        if (_icon.IsAlive()) _icon.Sprite = skinConfig.Icon;
        Helper.SafeSetActive(_icon?.GameObject, !_renderTextureService.IsAlive() || !_renderTextureService.PlayerSkinDummy.IsAlive());
    }

    protected override void OnShow()
    {
        TryCreateRender();
        if (_renderTextureService.IsAlive()) _renderTextureService.StartRender();
    }

    protected override void OnHide()
    {
        if (_renderSkin.IsAlive() && _renderTextureService.IsAlive()) _renderTextureService.StopRender();
        ClearRender();
    }

    protected override void PreClose()
    {
        ClearRender();
        if (_renderTextureService.IsAlive()) _renderTextureService.StopRender();
    }

    private void TryCreateRender()
    {
        ClearRender();
        if (!IsShowing || _skinConfig == null) return;
        if (_skinConfig.RenderPrefab == null)
        {
            Log.Error("NewPlayerSkinWindow: RenderViewPrefab is null in PlayerViewConfig " + _skinConfig.Id);
            return;
        }
        var dummy = _renderTextureService.IsAlive() ? _renderTextureService.PlayerSkinDummy : null;
        if (!dummy.IsAlive()) return;
        _renderSkin = _skinConfig.RenderPrefab.Instantiate(dummy);
    }

    private void ClearRender()
    {
        if (_renderSkin.IsAlive()) Destroy(_renderSkin);
        _renderSkin = null;
    }
}
