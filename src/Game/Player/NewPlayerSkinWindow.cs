using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Renders;
using Lodestar.Game.UI;

namespace Lodestar.Game.Player;

/// <summary>A newly owned look: its name, its description and its model turning in the preview while shown.</summary>
public sealed class NewPlayerSkinWindow : PopupWindow
{
    [SerializeField] private Text? _nameText = null;
    [SerializeField] private Text? _descriptionText = null;
    [SerializeField] private float _turnSpeed = 40f;
    private PlayerViewConfig? _skinConfig;
    private GameObject? _renderSkin;
    private RenderTextureService? _renderTextureService;

    public PlayerViewConfig? SkinConfig => _skinConfig;

    public GameObject? RenderSkin => _renderSkin.IsAlive() ? _renderSkin : null;

    public override void Init()
    {
        base.Init();
        _renderTextureService = Services.Get<RenderTextureService>();
    }

    public void SetContent(PlayerViewConfig skinConfig)
    {
        _skinConfig = skinConfig;
        if (_nameText.IsAlive()) _nameText.Value = skinConfig.Name;
        if (_descriptionText.IsAlive()) _descriptionText.Value = skinConfig.Description;
    }

    protected override void OnShow()
    {
        TryCreateRender();
        _renderTextureService?.StartRender();
    }

    protected override void OnHide()
    {
        if (RenderSkin != null) _renderTextureService?.StopRender();
        ClearRender();
    }

    protected override void PreClose()
    {
        ClearRender();
        _renderTextureService?.StopRender();
    }

    protected override void Update()
    {
        if (RenderSkin is not { } model) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _turnSpeed * MathUtil.Deg2Rad * Time.UnscaledDeltaTime);
        model.Transform.LocalRotation = turn * model.Transform.LocalRotation;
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
        var stand = _renderTextureService?.PlayerSkinDummy;
        if (stand == null) return;
        _renderSkin = _skinConfig.RenderPrefab.Instantiate(stand);
    }

    private void ClearRender()
    {
        if (_renderSkin.IsAlive()) Destroy(_renderSkin);
        _renderSkin = null;
    }
}
