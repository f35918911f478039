/*
 * Wraps one optional text component: without a live one, reading gives an empty string and an
 * update is dropped, so callers need no check.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.Dungeons;

/// <summary>The HUD's text of the level goal's progress.</summary>
public sealed class DungeonLevelProgressPanel : Component
{
    [SerializeField] private Text? _progressText = null;

    public string ProgressText => _progressText.IsAlive() ? _progressText.Value : "";

    public void UpdateProgressText(string newText)
    {
        if (_progressText.IsAlive()) _progressText.Value = newText;
    }
}
