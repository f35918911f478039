using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Buildings;

/// <summary>Marks a building's trigger zone: its colour while the hero is inside, and a tutorial hand.</summary>
public sealed class InteractionBuildingTriggerView : Component
{
    [SerializeField] private Image? _image = null;
    [SerializeField] private Color _inactiveColor = Color.White;
    [SerializeField] private Color _interactColor = Color.White;
    [SerializeField] private GameObject? _tutorialHandGO = null;

    public void UpdateView(bool isInteract)
    {
        if (_image.IsAlive()) _image.Color = isInteract ? _interactColor : _inactiveColor;
    }

    public void UpdateTutorialHand(bool isActive) => Helper.SafeSetActive(_tutorialHandGO, isActive);
}
