using System.Collections;
using Lodestar.Engine;
using Lodestar.Game.Controllers;
using Lodestar.Game.Player;

namespace Lodestar.Game.Quests;

/// <summary>
/// Runs a collected quest's finish actions one after the other as one routine of the scene, or, for a quest
/// collected in an earlier run, applies their end states at once. The first action starts in this very turn.
/// </summary>
public sealed class FinishQuestService : IService, IInject, IUpdate
{
    private readonly List<FinishQuestRequest> _requests = new();
    private CoroutineService? _coroutineService;
    private FinishActionPeers _peers = null!;

    public void Inject()
    {
        _coroutineService = Services.TryGet<CoroutineService>(out var coroutines) ? coroutines : null;
        var world = World.RequireCurrent();
        _peers = new FinishActionPeers(world.Time, Services.TryGet<CameraService>(out var camera) ? camera : null,
            Services.Get<PlayerInputService>(), Services.Get<EffectService>());
    }

    public void Add(FinishQuestRequest request) => _requests.Add(request);

    public void GameUpdate(float delta)
    {
        foreach (var request in _requests)
        {
            var actions = request.Quest.Data.FinishQuestActions;
            if (request.IsForceFinish)
            {
                foreach (var action in actions) action.Finish();
                continue;
            }
            if (_coroutineService == null)
            {
                Log.Error("FinishQuestService: no CoroutineService in the scene; quest " + request.Quest.Data.Id + " gets only its end states");
                foreach (var action in actions) action.Finish();
                continue;
            }
            _coroutineService.StartChildCoroutine(Run(actions));
        }
        _requests.Clear();
    }

    private IEnumerator Run(List<IFinishQuestAction> actions)
    {
        foreach (var action in actions)
            if (action is AbstractAction routine) yield return routine.Execute(_peers);
    }
}
