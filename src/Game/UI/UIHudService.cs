using Lodestar.Engine;

namespace Lodestar.Game.UI;

public sealed class UIHudService : MonoService, IInject
{
    // Parents of the world-anchored screen elements, and the on-screen stick.
    public Transform? UnitHealthBarParent;
    public Transform? AssistantBarParent;
    public Transform? ExpPanelParent;
    public Transform? FlyButtonParent;
    public Transform? BuildingInfoParent;
    public Transform? ConstructionPanelParent;
    public Transform? ChestPanelParent;
    public GameObject? Joystick;

    public void Inject()
    {
    }
}
