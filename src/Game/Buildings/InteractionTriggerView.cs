/*
 * Keeps the source of a hold's progress and asks it for the current share at each update; calls
 * made before Init change nothing.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.UI;

namespace Lodestar.Game.Buildings;

/// <summary>Shows a hold's progress on a bar.</summary>
public sealed class InteractionTriggerView : Component
{
    [SerializeField] private ProgressBar? _progressBar = null;
    private IGetProgress? _getProgress;

    public void Init(IGetProgress getProgress) => _getProgress = getProgress;

    public void UpdateProgress()
    {
        // The source gives a share from 0 to 1, hence the maximum of 1.
        if (_progressBar.IsAlive() && _getProgress != null) _progressBar.UpdateProgressBar(_getProgress.GetProgress(), 1f);
    }
}
