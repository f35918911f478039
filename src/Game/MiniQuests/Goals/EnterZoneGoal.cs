/*
 * Subscribes to one zone's enter event and turns it into a saved progress of 1, which each update
 * copies into CurrentProgress. Init has to run first, and Clear removes the handler when the
 * mini-quest ends.
 */
using Lodestar.Engine;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>Met by an entry after the start: a hero already standing in the zone has to leave and come back.</summary>
public sealed class EnterZoneGoal : MiniQuestGoal
{
    private readonly EnterZoneGoalData _data;
    private MiniQuestZone? _zone;

    public EnterZoneGoal(EnterZoneGoalData data, MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers) => _data = data;

    public override void Init()
    {
        MaxProgress = 1;
        CurrentProgress = _state.ProgressValue;
        // With an unknown zone id nothing is subscribed, so progress stays at its saved value.
        if (!_peers.Zones.TryGetZone(_data.ZoneId, out var zone)) return;
        _zone = zone;
        zone.OnEnter += OnEnterZone;
    }

    public override void DoUpdate(float deltaTime)
    {
        base.DoUpdate(deltaTime);
        CurrentProgress = _state.ProgressValue;
    }

    public override void Clear()
    {
        if (_zone != null) _zone.OnEnter -= OnEnterZone;
    }

    public override Transform? GetCameraFollowPoint() => _zone.IsAlive() ? _zone.Transform : null;

    private void OnEnterZone() => _state.ProgressValue = 1;
}
