using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.UI;

/// <summary>A flying label's look: a text or an image, and its size and opacity over its life.</summary>
public sealed class FlyText : Component
{
    public CanvasGroup? canvasGroup;
    public Text? text;
    public Image? image;
    public Curve sizeCurve = Curve.Linear(0f, 1f, 1f, 1f);
    public Curve colorCurve = Curve.Linear(0f, 1f, 1f, 1f);
    public Color defaultColor = Color.White;
    public float LifeTime = 1f;
}
