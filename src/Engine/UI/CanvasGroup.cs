namespace Lodestar.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: alphas multiply down the tree; a group that is not interactable, or
/// does not block presses, makes every element below it so too.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Buttons and toggles below react to presses.</summary>
    public bool Interactable = true;

    /// <summary>Elements below catch presses at all. Alpha has no say in this: a faded group still blocks.</summary>
    public bool BlocksRaycasts = true;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
