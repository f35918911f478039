namespace Lodestar.Engine.UI;

/// <summary>A control that takes presses and clicks: the nearest one above the graphic that was hit.</summary>
internal interface IUiPointerTarget
{
    bool CanInteract { get; }
    void SetPressed(bool pressed);
    void Click();
}
