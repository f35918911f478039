namespace Lodestar.Engine.UI;

/// <summary>
/// Clicked by a press and a release both on it (on its own graphics or its children's). Put a raycast-target
/// graphic on it or below it; the renderer darkens the graphics of its own object while it is held.
/// </summary>
public sealed class Button : Component, IUiPointerTarget
{
    public bool Interactable = true;

    public event Action? Clicked;

    public bool IsPressed { get; private set; }

    bool IUiPointerTarget.CanInteract => Interactable && IsActiveAndEnabled;

    void IUiPointerTarget.SetPressed(bool pressed) => IsPressed = pressed;

    void IUiPointerTarget.Click() => Clicked?.Invoke();

    protected internal override void OnDisable() => IsPressed = false;
}
