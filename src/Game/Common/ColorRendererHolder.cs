using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>Tints a renderer; a missing renderer is skipped.</summary>
public sealed class ColorRendererHolder : IUpdateColor
{
    private readonly MeshRenderer? _renderer;

    public ColorRendererHolder(MeshRenderer? renderer) => _renderer = renderer;

    public void UpdateColor(Color color)
    {
        if (_renderer.IsAlive()) _renderer.Color = color;
    }
}
