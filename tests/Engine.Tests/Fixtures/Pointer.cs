/*
 * Awake copies the target, speed, world position and name into the AtAwake properties, so a test
 * can tell whether data, references and placement were applied before Awake ran, whatever changes
 * later.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests;

/// <summary>Holds scene references and remembers what it saw in Awake.</summary>
public sealed class Pointer : Component
{
    public GameObject? Target;
    public Probe? TargetProbe;
    public Transform? TargetTransform;
    public ItemData? Item;
    public float Speed;

    public GameObject? TargetAtAwake { get; private set; }
    public float SpeedAtAwake { get; private set; }
    public Vector3 PositionAtAwake { get; private set; }
    public string NameAtAwake { get; private set; } = "";

    protected internal override void Awake()
    {
        TargetAtAwake = Target;
        SpeedAtAwake = Speed;
        PositionAtAwake = Transform.Position;
        NameAtAwake = GameObject.Name;
    }
}
