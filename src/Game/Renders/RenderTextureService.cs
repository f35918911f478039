
namespace Lodestar.Game.Renders;

public sealed class RenderTextureService : MonoService, IStart
{
    public void GameStart()
    {
    }
}
