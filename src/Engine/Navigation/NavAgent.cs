using System.Numerics;
using Newtonsoft.Json;

namespace Lodestar.Engine;

/// <summary>
/// Moves its object on the walkable grid: towards its destination along a path, or by a velocity set from
/// outside (a push) while it has none. Agents move in the world's navigation phase, after update and routines;
/// the object's position stands on the ground of the grid.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Top speed along a path, m/s.</summary>
    public float Speed = 3.5f;
    /// <summary>Turning speed in degrees per second, used when <see cref="UpdateRotation"/>.</summary>
    public float AngularSpeed = 360f;
    /// <summary>m/s²; also the braking before the destination.</summary>
    public float Acceleration = 8f;
    /// <summary>The agent stops once its remaining distance is at most this, in metres.</summary>
    public float StoppingDistance;
    /// <summary>Agents closer than the sum of their radii push each other apart.</summary>
    public float Radius = 0.5f;
    /// <summary>Lower is more important: of two touching agents the less important one gives way; equals share.</summary>
    public int AvoidancePriority = 50;
    /// <summary>Turns the object towards where it moves.</summary>
    public bool UpdateRotation = true;
    /// <summary>Keeps the path but stands still.</summary>
    public bool IsStopped;
    /// <summary>Areas the agent may walk; the grid has the one area 0.</summary>
    public int AreaMask = -1;

    internal Navigation? Module;
    internal int Slot = -1;
    internal int CrowdSlot = -1;
    /// <summary>Standing on a walkable cell of the current grid.</summary>
    internal bool Placed;
    /// <summary>Where navigation holds the agent; the transform is set from it.</summary>
    internal Vector3 NavPosition;
    internal Vector3 WrittenLocalPosition;
    internal Vector3 CurrentVelocity;
    internal readonly List<Vector3> Corners = new();
    internal int CornerIndex;
    internal bool HasDestination;
    internal bool Queued;
    /// <summary>The destination is the nearest reachable point, not the one asked for.</summary>
    internal bool Partial;
    internal Vector3 Target;
    internal long TargetKey;
    internal int GridVersion;

    /// <summary>Where the agent is going: the asked point on the ground, or the nearest reachable point to it.</summary>
    [JsonIgnore]
    public Vector3 Destination { get; internal set; }

    /// <summary>
    /// Sends the agent to the point. False when the agent stands off the grid. Cheap to call every frame:
    /// while the point stays in one cell the path is kept and only its end moves.
    /// </summary>
    public bool SetDestination(Vector3 target) => Module != null && Module.SetDestination(this, target);

    /// <summary>Forgets the path and the destination; the agent stops.</summary>
    public void ResetPath() => Module?.ResetPath(this);

    /// <summary>Moves the agent at once to the walkable point nearest the position; false when there is none near.</summary>
    public bool Warp(Vector3 position) => Module != null && Module.Warp(this, position);

    /// <summary>
    /// Get: the velocity the agent moves at, exactly zero while it stands. Set: the velocity to move at, kept
    /// while the agent has no path (a push); the move stays on walkable cells.
    /// </summary>
    [JsonIgnore]
    public Vector3 Velocity
    {
        get => IsStopped ? Vector3.Zero : CurrentVelocity;
        set => CurrentVelocity = value;
    }

    /// <summary>A path search waits for its turn in the per-frame budget.</summary>
    public bool PathPending => Queued;

    public bool HasPath => Corners.Count > 0;

    /// <summary>
    /// Along the path to its end; while a search waits, the straight distance to the destination; 0 without
    /// a destination, and exactly 0 once arrived.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasDestination) return 0f;
            if (Queued || Corners.Count == 0) return Vector3.Distance(NavPosition, Destination);
            var total = 0f;
            var from = NavPosition;
            for (var i = CornerIndex; i < Corners.Count; i++)
            {
                total += Vector3.Distance(from, Corners[i]);
                from = Corners[i];
            }
            return total;
        }
    }

    /// <summary>The corners still ahead (the last is the destination), for drawing and debugging.</summary>
    public int GetPath(List<Vector3> corners)
    {
        corners.Clear();
        for (var i = CornerIndex; i < Corners.Count; i++) corners.Add(Corners[i]);
        return corners.Count;
    }

    protected internal override void OnEnable()
    {
        Module = Navigation.Of(GameObject.World);
        Module.Register(this);
    }

    protected internal override void OnDisable() => Module?.Unregister(this);
}
