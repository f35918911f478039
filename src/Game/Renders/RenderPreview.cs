using Lodestar.Engine;

namespace Lodestar.Game.Renders;

/// <summary>
/// One window's model in the preview camera: made under one of the camera's stand points, destroyed when the
/// window hides or closes. A scene without a preview camera shows no model and logs nothing.
/// </summary>
public sealed class RenderPreview
{
    private readonly RenderTextureService? _renderTextureService;
    private GameObject? _model;

    public RenderPreview(RenderTextureService? renderTextureService) => _renderTextureService = renderTextureService;

    public RenderTextureService? Service => _renderTextureService.IsAlive() ? _renderTextureService : null;

    public GameObject? Model => _model.IsAlive() ? _model : null;

    /// <summary>Replaces the model; a missing template is logged with <paramref name="missingError"/>.</summary>
    public void Show(Template? template, Func<RenderTextureService, Transform?> standPoint, string missingError)
    {
        Clear();
        if (template == null)
        {
            Log.Error(missingError);
            return;
        }
        var service = Service;
        var dummy = service != null ? standPoint(service) : null;
        if (!dummy.IsAlive()) return;
        _model = template.Instantiate(dummy);
    }

    public void Clear()
    {
        if (_model.IsAlive()) EngineObject.Destroy(_model);
        _model = null;
    }

    public void StartRender() => Service?.StartRender();

    public void StopRender() => Service?.StopRender();
}
