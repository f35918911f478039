using System.Collections;
using Lodestar.Engine;

namespace Lodestar.Game;

/// <summary>
/// The scene's host of routines that must not belong to any one object. Its routines end with the scene,
/// so nothing that must outlive a switch runs here.
/// </summary>
public sealed class CoroutineService : MonoService
{
    public Routine StartChildCoroutine(IEnumerator routine) => StartCoroutine(routine);
}
