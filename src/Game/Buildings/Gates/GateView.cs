using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Buildings;

/// <summary>A gate's looks: the opening played after the camera's flight, or snapped open at a later start.</summary>
public sealed class GateView : Component
{
    [SerializeField] private Animator? _animator = null;

    public void OpenGate() => SetTrigger(Facade.Settings.OpenGateTrigger);

    public void ForceOpenGate() => SetTrigger(Facade.Settings.ForceOpenGateTrigger);

    private void SetTrigger(string trigger)
    {
        if (string.IsNullOrEmpty(trigger))
        {
            Log.Error("GateView: gate trigger name IsNullOrEmpty in the general settings");
            return;
        }
        if (_animator.IsAlive()) _animator!.SetTrigger(trigger);
    }
}
