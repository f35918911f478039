using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>Tints a renderer, or every mesh of a model; a missing renderer is skipped.</summary>
public sealed class ColorRendererHolder : IUpdateColor
{
    private readonly MeshRenderer? _renderer;
    private readonly ModelRenderer? _model;

    public ColorRendererHolder(MeshRenderer? renderer) => _renderer = renderer;

    public ColorRendererHolder(ModelRenderer? model) => _model = model;

    public void UpdateColor(Color color)
    {
        if (_renderer.IsAlive()) _renderer.Color = color;
        if (!_model.IsAlive()) return;
        var renderers = _model.Renderers;
        for (var i = 0; i < renderers.Count; i++)
            if (renderers[i].IsAlive()) renderers[i].Color = color;
    }
}
