using Lodestar.Engine;

namespace Lodestar.Game.UI;

public sealed class UIHudService : MonoService, IInject
{
    // Stand-in (hero branch) for the HUD's stick until the HUD lands; the hero's input service ticks it.
    private Stick? _joystick;

    public Stick Joystick => _joystick ??= new Stick(GameObject.World.Input);

    public void Inject()
    {
    }
}
