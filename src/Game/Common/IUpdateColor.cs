using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>Something that takes a tint.</summary>
public interface IUpdateColor
{
    void UpdateColor(Color color);
}
