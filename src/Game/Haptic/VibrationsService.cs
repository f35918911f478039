using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Haptic;

/// <summary>Haptic feedback, each distinct record at most once per frame, behind the player's switch.</summary>
public sealed class VibrationsService : IService, IStart, IUpdate
{
    // A missing record is queued as null and skipped when played.
    private readonly HashSet<VibrationData?> _waitDatas = new(ReferenceEqualityComparer.Instance);
    private HapticsDevice? _haptics;

    public VibrationsConfig? Config => Facade.Settings?.VibrationsConfig;
    public bool VibrationsOn => !Facade.State.GeneralState.VibrationsOff;

    private HapticsDevice Haptics => _haptics ??= HapticsDevice.Of(World.RequireCurrent());

    public void GameStart() => Haptics.SetActive(VibrationsOn);

    public void GameUpdate(float delta)
    {
        if (_waitDatas.Count == 0) return;
        var on = VibrationsOn;
        foreach (var data in _waitDatas)
            if (data != null && on) Haptics.Play(data.AndroidHapticType);
        _waitDatas.Clear();
    }

    public void AddData(VibrationData? data) => _waitDatas.Add(data);

    public void AddWeaponVibration() => AddData(Config?.WeaponShotHapticData);
    public void AddPickUpVibration() => AddData(Config?.PickUpItemHapticData);
    public void AddButtonClickVibration() => AddData(Config?.ButtonClickHapticData);
    public void AddBuildingProgressChangedVibration() => AddData(Config?.BuildingProgressChangedHapticData);
    public void AddBuildingFinishedVibration() => AddData(Config?.BuildingFinishedHapticData);

    public void ToggleVibrations(bool on)
    {
        Facade.State.GeneralState.VibrationsOff = !on;
        Haptics.SetActive(VibrationsOn);
    }
}
