/*
 * Picks the first transform tagged as the main camera once at start, then turns toward its current
 * position on each update while it is alive.
 */
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>Demo footage aid: keeps its object facing the main camera.</summary>
public sealed class MyObjectLookAtCamera : Component
{
    private const string MainCameraTag = "MainCamera";

    public Transform? target;

    protected override void Start()
    {
        foreach (var t in GameObject.World.FindObjectsOfType<Transform>())
        {
            if (t.GameObject.Tag != MainCameraTag) continue;
            // Replaces a target set beforehand; when no tagged object is found, that one stays.
            target = t;
            break;
        }
    }

    protected override void Update()
    {
        if (target.IsAlive()) Transform.LookAt(target.Position);
    }
}
