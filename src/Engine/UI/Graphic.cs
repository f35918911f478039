namespace Lodestar.Engine.UI;

/// <summary>Something drawn on a canvas in its element's rectangle. Raycast targets catch presses.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color = Color.White;

    /// <summary>Presses on it are taken by the UI (and by the nearest button above it) instead of the game.</summary>
    public bool RaycastTarget = true;

    public RectTransform RectTransform => _rect.IsAlive() ? _rect : _rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Math.Clamp(value, 0f, 1f) };
    }
}
