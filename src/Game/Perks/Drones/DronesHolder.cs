/*
 * Creates the drones as children of its own transform and carries them by moving and turning
 * itself, while each drone handles its own launch, scale and facing. Init comes first, as DoUpdate
 * does nothing without its data; Clear destroys the drones but leaves this object to its owner.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.Perks;

/// <summary>The drones' ring: it follows its target at a height, spins, and carries the drones evenly round it.</summary>
public sealed class DronesHolder : Component
{
    private DronesPerkData? _data;
    private Transform? _target;

    public readonly List<Drone> Drones = new();

    public void Init(DronesPerkData data, Transform target)
    {
        _data = data;
        _target = target;
        var forward = Transform.Forward;
        for (var i = 0; i < data.DronesCount; i++)
        {
            // Four drones stand at 0, 90, 180 and 270 degrees; a count of 0 never reaches the
            // division.
            var place = Vector3.Transform(forward, MathUtil.Euler(0f, 360f / data.DronesCount * i, 0f)) * data.OffsetRadius;
            if (data.DronePrefab == null)
            {
                Log.Error("DronesHolder: No drone template");
                return;
            }
            var drone = data.DronePrefab.Instantiate<Drone>(Transform);
            drone.Transform.LocalPosition = Vector3.Zero;
            // The template's scale must be read before it is zeroed, and both zeros set before
            // Init, which takes the current position and scale as the launch's start.
            var scale = drone.Transform.LocalScale;
            drone.Transform.LocalScale = Vector3.Zero;
            drone.Init(place, scale, data.DronesLaunchTime, data.DamageRadius);
            Drones.Add(drone);
        }
        if (_target.IsAlive()) Transform.Position = _target.Position + Vector3.UnitY * data.YOffset;
    }

    public void DoUpdate(float delta)
    {
        if (_data == null) return;
        Transform.Rotation = MathUtil.Euler(0f, _data.RotationSpeed * delta, 0f) * Transform.Rotation;
        if (_target.IsAlive()) Transform.Position = _target.Position + Vector3.UnitY * _data.YOffset;
        foreach (var drone in Drones)
            if (drone.IsAlive()) drone.DoUpdate(delta);
    }

    public void Clear()
    {
        foreach (var drone in Drones)
            if (drone.IsAlive()) Destroy(drone.GameObject);
        Drones.Clear();
    }
}
