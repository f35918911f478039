using Lodestar.Game.Common;
using System.Numerics;
using Lodestar.Game.Audio;
using Lodestar.Game.Haptic;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Mining;

/// <summary>
/// Shows items already added to the inventory flying from a world point to the hero, then the "+" text, the
/// pick-up vibration and sound. It never changes the inventory.
/// </summary>
public sealed class ShowMiningRewardService : IService, IInject
{
    private VibrationsService? _vibrationsService;
    private AudioService? _audioService;

    public void Inject()
    {
        _vibrationsService = Services.Get<VibrationsService>();
        _audioService = Services.Get<AudioService>();
    }

    public void ShowReward(Vector3 spawnPosition, ItemInstance reward)
    {
        // Stand-in until the pick-up flights exist (FlightItemsService.ShowPickUp): the icons would fly from the
        // deposit to the hero and land there; the landing is told at once instead.
        ShowFlightText(reward);
    }

    public void ShowFlightText(ItemInstance reward)
    {
        // The "+" reward text at the hero waits for the HUD's damage numbers (DamageViewUI.ShowReward).
        _vibrationsService?.AddPickUpVibration();
        var sound = Facade.Settings.AudioConfig?.PickUpItemSoundDataType;
        if (sound != null) _audioService?.AddData(sound);
    }
}
