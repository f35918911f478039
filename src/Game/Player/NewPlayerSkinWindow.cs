using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Renders;
using Lodestar.Game.UI;

namespace Lodestar.Game.Player;

/// <summary>Announces a new skin: its name, its description and its look.</summary>
public sealed class NewPlayerSkinWindow : PopupWindow
{
    [SerializeField] private Text? _nameText = null;
    [SerializeField] private Text? _descriptionText = null;
    // Stands in for the turning render until the render-texture previews exist.
    [SerializeField] private Image? _icon = null;
    private PlayerViewConfig? _skinConfig;
    private RenderTextureService? _renderTextureService;

    public PlayerViewConfig? SkinConfig => _skinConfig;

    public override void Init()
    {
        base.Init();
        // A scene without a preview camera still shows the window.
        _renderTextureService = Services.TryGet<RenderTextureService>(out var renders) ? renders : null;
    }

    public void SetContent(PlayerViewConfig skinConfig)
    {
        _skinConfig = skinConfig;
        if (_nameText.IsAlive()) _nameText.Value = skinConfig.Name;
        if (_descriptionText.IsAlive()) _descriptionText.Value = skinConfig.Description;
        if (_icon.IsAlive()) _icon.Sprite = skinConfig.Icon;
    }

    protected override void OnShow() => TryCreateRender();

    private void TryCreateRender()
    {
        if (!IsShowing || _skinConfig == null) return;
        if (_skinConfig.RenderPrefab == null)
        {
            Log.Error("NewPlayerSkinWindow: RenderViewPrefab is null in PlayerViewConfig " + _skinConfig.Id);
            return;
        }
        // Making the render under the preview camera's skin point and starting the render wait for the
        // render-texture previews; until then the look's icon shows.
    }
}
