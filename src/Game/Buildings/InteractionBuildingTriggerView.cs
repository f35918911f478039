using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Buildings;

/// <summary>Marks a building's trigger zone: its colour while the hero is inside, and a tutorial hand.</summary>
public sealed class InteractionBuildingTriggerView : Component
{
    [SerializeField] private Image? _image = null;
    // A zone drawn on the ground rather than on a canvas takes the colour on its mesh.
    [SerializeField] private MeshRenderer? _renderer = null;
    [SerializeField] private Color _inactiveColor = Color.White;
    [SerializeField] private Color _interactColor = Color.White;
    [SerializeField] private GameObject? _tutorialHandGO = null;

    public void UpdateView(bool isInteract)
    {
        var color = isInteract ? _interactColor : _inactiveColor;
        if (_image.IsAlive()) _image.Color = color;
        if (_renderer.IsAlive()) _renderer.Color = color;
    }

    public void UpdateTutorialHand(bool isActive) => Helper.SafeSetActive(_tutorialHandGO, isActive);
}
