namespace Lodestar.Engine.UI;

/// <summary>Clips drawing and presses of everything below it to its rectangle (scroll view viewports).</summary>
public sealed class RectMask : Component
{
}
