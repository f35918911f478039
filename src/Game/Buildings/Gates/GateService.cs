using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Controllers;
using Lodestar.Game.UI;

namespace Lodestar.Game.Buildings;

/// <summary>
/// Opens the scene's gates when their conditions are met: the first time after the camera has flown there,
/// at later starts at once with the snap-open look. A closed gate shows over it what opens it.
/// </summary>
public sealed class GateService : IService, IInject, IStart
{
    private ConditionService _conditionService = null!;
    private CameraService? _cameraService;
    private GameFactoryUIService? _factoryUIService;
    private readonly List<Gate> _gates = new();
    private readonly Dictionary<Gate, LockText> _lockTexts = new();

    public IReadOnlyList<Gate> Gates => _gates;

    public void Inject()
    {
        _conditionService = Services.Get<ConditionService>();
        // A scene without a camera service (a bare test scene) opens its gates where they stand.
        _cameraService = Services.TryGet<CameraService>(out var camera) ? camera : null;
        _factoryUIService = Services.TryGet<GameFactoryUIService>(out var factory) ? factory : null;
    }

    public void GameStart()
    {
        foreach (var physics in World.RequireCurrent().FindObjectsOfType<GatePhysics>()) Add(physics);
    }

    public void Add(GatePhysics physics)
    {
        var data = physics.Data;
        if (string.IsNullOrEmpty(data.Id))
        {
            Log.Error("GateService: gate id IsNullOrEmpty");
            return;
        }
        var gate = data.Create(Facade.State.GatesState.GetOrCreateState(data.Id), physics);
        if (data.UnlockCondition.IsSafeReady())
        {
            TryShowOpen(gate);
        }
        else
        {
            // Closed now: an opening shown before is shown again, with its flight, when the condition next holds.
            gate.State.WasShowOpen = false;
            _conditionService.Add(new ConditionLink(data.UnlockCondition!, () => TryShowOpen(gate)));
            ShowLockText(gate, data.UnlockCondition!);
        }
        _gates.Add(gate);
    }

    public void TryShowOpen(Gate gate)
    {
        if (gate.State.WasShowOpen) ForceUnlock(gate);
        else StartUnlock(gate);
    }

    /// <summary>Open at once with the snap-open look; the saved flag stays as it is.</summary>
    public void ForceUnlock(Gate gate)
    {
        gate.Physics.DisableCollider();
        HideLockText(gate);
        gate.Physics.View?.ForceOpenGate();
    }

    public void StartUnlock(Gate gate)
    {
        if (_cameraService == null)
        {
            Unlock(gate);
            return;
        }
        _cameraService.AddGatePoint(gate.Physics.CameraPoint, () => Unlock(gate));
    }

    public void Unlock(Gate gate)
    {
        gate.State.WasShowOpen = true;
        gate.Physics.DisableCollider();
        HideLockText(gate);
        gate.Physics.View?.OpenGate();
    }

    private void ShowLockText(Gate gate, ConditionData condition)
    {
        if (_factoryUIService == null) return;
        var text = _factoryUIService.CreateLockText(gate.Physics.CameraPoint, condition.GetText());
        if (text != null) _lockTexts[gate] = text;
    }

    private void HideLockText(Gate gate)
    {
        if (!_lockTexts.Remove(gate, out var text)) return;
        if (text.IsAlive()) text.Hide();
    }
}
