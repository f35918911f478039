using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Player;

/// <summary>
/// The settings tree when the content has one. Scenes built without it (registry checks, bare test scenes)
/// run the hero's services idle instead of failing in every one of them.
/// </summary>
internal static class PlayerSettings
{
    public static bool TryGet(out GeneralSettings settings)
    {
        settings = null!;
        var world = World.Current;
        if (world == null || !world.Content.Exists(AssetsManager.GeneralSettingsPath)) return false;
        settings = Facade.Settings;
        return settings != null;
    }
}
