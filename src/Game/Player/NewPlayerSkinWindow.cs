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
    private RenderPreview _renderSkin = new(null);

    public PlayerViewConfig? SkinConfig => _skinConfig;

    public GameObject? RenderSkin => _renderSkin.Model;

    public override void Init()
    {
        base.Init();
        // A scene without a preview camera still shows the window, with the look's icon.
        _renderSkin = new RenderPreview(Services.TryGet<RenderTextureService>(out var renders) ? renders : null);
    }

    public void SetContent(PlayerViewConfig skinConfig)
    {
        _skinConfig = skinConfig;
        if (_nameText.IsAlive()) _nameText.Value = skinConfig.Name;
        if (_descriptionText.IsAlive()) _descriptionText.Value = skinConfig.Description;
        if (_icon.IsAlive()) _icon.Sprite = skinConfig.Icon;
        Helper.SafeSetActive(_icon?.GameObject, _renderSkin.Service?.PlayerSkinDummy.IsAlive() != true);
    }

    protected override void OnShow()
    {
        if (_skinConfig != null)
            _renderSkin.Show(_skinConfig.RenderPrefab, r => r.PlayerSkinDummy, "NewPlayerSkinWindow: RenderViewPrefab is null in PlayerViewConfig " + _skinConfig.Id);
        _renderSkin.StartRender();
    }

    protected override void OnHide()
    {
        if (_renderSkin.Model != null) _renderSkin.StopRender();
        _renderSkin.Clear();
    }

    protected override void PreClose()
    {
        _renderSkin.Clear();
        _renderSkin.StopRender();
    }
}
