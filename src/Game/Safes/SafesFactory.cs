/*
 * Finds the config whose Id matches the saved ConfigId, creates its view at the given point and
 * joins state, config and view into a Safe.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.SaveSystem;
using static Lodestar.Game.TemplateCopy;

namespace Lodestar.Game.Safes;

/// <summary>Makes a safe and its look from the record its saved state names.</summary>
public sealed class SafesFactory
{
    public Safe? CreateSafe(SafeState state, Transform spawnViewPoint)
    {
        SafeConfig? config = null;
        foreach (var safe in AssetsManager.Safes)
        {
            if (safe.Id != state.ConfigId) continue;
            config = safe;
            // The first match wins if two configs share an Id.
            break;
        }
        if (config == null)
        {
            Log.Error("Not found safe config. Id = " + state.ConfigId);
            // The state is left as it was, so the saved safe is not lost with its record.
            return null;
        }
        var view = CreateSafeView(config, spawnViewPoint);
        // The Safe constructor calls Init on the view, so no Safe is made without one.
        return view == null ? null : new Safe(state, config, view);
    }

    public SafeView? CreateSafeView(SafeConfig config, Transform spawnPoint) =>
        Create<SafeView>(config.ViewPrefab, config.Name + ".ViewPrefab", spawnPoint.Position, spawnPoint.Rotation);
}
