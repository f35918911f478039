using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Common;
using Lodestar.Game.Haptic;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.Mining;

/// <summary>
/// Shows items already added to the inventory flying from a world point to the hero, then the "+" text, the
/// pick-up vibration and sound. It never changes the inventory.
/// </summary>
public sealed class ShowMiningRewardService : IService, IInject
{
    private FlightItemsService _flightItemsService = null!;
    private UIHudService? _uiHudService;
    private PlayerService _playerService = null!;
    private VibrationsService _vibrationsService = null!;
    private AudioService _audioService = null!;

    public void Inject()
    {
        _flightItemsService = Services.Get<FlightItemsService>();
        // A scene without a HUD shows no text.
        _uiHudService = Services.TryGet<UIHudService>(out var hud) ? hud : null;
        _playerService = Services.Get<PlayerService>();
        _vibrationsService = Services.Get<VibrationsService>();
        _audioService = Services.Get<AudioService>();
    }

    public void ShowReward(Vector3 spawnPosition, ItemInstance reward)
    {
        var hero = _playerService.Player;
        if (!hero.IsAlive()) return;
        _flightItemsService.ShowPickUp(reward, spawnPosition, hero.GetPickUpPointFunc(), () => ShowFlightText(reward));
    }

    public void ShowFlightText(ItemInstance reward)
    {
        var hero = _playerService.Player;
        if (hero.IsAlive()) _uiHudService?.DamageViewUI?.ShowReward(hero.GetPickUpPointFunc()().Position + Rng.InsideUnitSphere, reward);
        _vibrationsService.AddPickUpVibration();
        var sound = Facade.Settings.AudioConfig?.PickUpItemSoundDataType;
        if (sound != null) _audioService.AddData(sound);
    }
}
