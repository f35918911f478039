/*
 * Lets a caller clear an object without knowing its concrete type.
 */
namespace Lodestar.Game;

public interface IClear
{
    void Clear();
}
