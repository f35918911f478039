namespace Lodestar.Game;

/// <summary>The scene's host of routines that must not belong to any one object.</summary>
public sealed class CoroutineService : MonoService
{
}
