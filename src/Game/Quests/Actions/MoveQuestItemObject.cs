using System.Collections;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Player;
using Newtonsoft.Json;

namespace Lodestar.Game.Quests;

/// <summary>
/// Flies the camera to where a special quest item is placed at its giver, pulses the item there and shows the
/// giver's items as gathered. An item with no place to fly to skips the flight, so the hero is never left held.
/// </summary>
public sealed class MoveQuestItemObject : AbstractAction
{
    [JsonProperty] private SpecialQuestItemConfig? _config;
    [JsonProperty] private float _startIdleTime = 1f;
    [JsonProperty] private SpecialQuestView? _specialQuestView;
    private bool _wasStartIdle;

    public MoveQuestItemObject()
    {
    }

    public MoveQuestItemObject(SpecialQuestItemConfig config, SpecialQuestView? specialQuestView, float startIdleTime = 1f)
    {
        _config = config;
        _specialQuestView = specialQuestView;
        _startIdleTime = startIdleTime;
    }

    public override IEnumerator Execute(FinishActionPeers peers)
    {
        var view = _specialQuestView.IsAlive() ? _specialQuestView : null;
        if (view == null || _config == null) yield break;
        var point = view.GetPoint(_config);
        if (point == null || peers.CameraService == null)
        {
            view.UpdateView();
            yield break;
        }
        var locker = new PlayerInputLocker { HideMainCanvas = true };
        _wasStartIdle = false;
        peers.PlayerInputService.Add(locker);
        peers.CameraService.AddTransitionPoint(point, () => OnStartIdle(view, peers.EffectService), _startIdleTime);
        view.ForceHide(_config);
        while (!_wasStartIdle) yield return null;
        view.UpdateView();
        peers.PlayerInputService.Remove(locker);
        peers.CameraService.RemoveFollowPoint();
    }

    private void OnStartIdle(SpecialQuestView view, EffectService effectService)
    {
        _wasStartIdle = true;
        var items = view.GetHasItems(_config!);
        if (items == null) return;
        foreach (var item in items.SceneObjects)
        {
            if (!item.IsAlive()) continue;
            item.GetComponent<ScaleUpObject>()?.ScaleUpAndDown();
            if (item.GetComponent<PlayEffect>() is { } effect) effectService.Spawn(effect.EffectData);
        }
    }
}
