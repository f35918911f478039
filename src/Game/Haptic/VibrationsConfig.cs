/*
 * Holds one nullable pair of haptic patterns per game event, so a reader must handle an entry left
 * unset.
 */
using Lodestar.Engine;

namespace Lodestar.Game.Haptic;

/// <summary>Haptics tuning.</summary>
public sealed class VibrationsConfig : Asset
{
    public VibrationData? WeaponShotHapticData;
    public VibrationData? PickUpItemHapticData;
    public VibrationData? ButtonClickHapticData;
    public VibrationData? BuildingFinishedHapticData;
    public VibrationData? BuildingProgressChangedHapticData;
}
