namespace Lodestar.Engine;

/// <summary>
/// A call at a clip time: to handlers registered on the animator under <see cref="Function"/>, and to methods
/// of that name on the animator object's components (taking nothing or the event).
/// </summary>
public sealed class AnimationEvent
{
    public float Time;
    public string Function = "";
    public string Parameter = "";
}
