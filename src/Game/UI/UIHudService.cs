
namespace Lodestar.Game.UI;

public sealed class UIHudService : MonoService, IInject
{
    public void Inject()
    {
    }
}
