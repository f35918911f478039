using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Player;

namespace Lodestar.Game.UI;

public sealed class GameFactoryUIService : IService, IInject
{
    public void Inject()
    {
    }

    // Stand-in (hero branch) until the window factory and the popup queue land; the lead reconciles.
    public PlayerDeathWindow? CreatePlayerDeathWindow()
    {
        var template = Facade.Settings.UIConfig?.PlayerDeathWindow;
        if (template == null)
        {
            Log.Error("GameFactoryUIService: No PlayerDeathWindow template");
            return null;
        }
        var go = World.RequireCurrent().Instantiate(template);
        var window = go.GetComponent<PlayerDeathWindow>();
        if (window != null) return window;
        Log.Error("GameFactoryUIService: PlayerDeathWindow template has no PlayerDeathWindow");
        EngineObject.Destroy(go);
        return null;
    }
}
