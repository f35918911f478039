/*
 * Per-frame step that UpdateController calls on its objects with the scaled delta.
 */
namespace Lodestar.Game;

public interface IDoUpdate
{
    void DoUpdate(float delta);
}
