/*
 * Holds a lock state as combinable bits, None meaning none set.
 */
namespace Lodestar.Game.UI;

[Flags]
public enum LockCanvasStatus
{
    None = 0,
    UpgradeWindowsButtonTutorial = 2,
}
