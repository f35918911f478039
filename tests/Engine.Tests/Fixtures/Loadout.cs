using System.Numerics;

namespace Lodestar.Engine.Tests;

/// <summary>Every kind of member data can set: values, containers, records, inline and shared assets, references.</summary>
public sealed class Loadout : Component
{
    public string Title = "";
    public Vector3 Offset;
    public Color Tint = Color.White;
    public ColliderKind Kind;
    public LayerMask Mask = LayerMask.Everything;
    public Curve? Falloff;
    public List<int> Counts = new();
    public int[] Slots = Array.Empty<int>();
    public List<ItemStats> Stats = new();
    public Dictionary<string, ItemStats> Named = new(StringComparer.Ordinal);
    public HashSet<string> Tags = new();
    public ItemData? Item;
    public ItemData? Inline;
    public Effect? Effect;
    public List<Effect> Effects = new();
    public List<GameObject> Targets = new();
    public List<Probe> Probes = new();
    public Transform? Muzzle;
    [SerializeField] private float _private = 1f;
    private int _setterCalls;
    private float _speed;

    /// <summary>A property whose setter does work: the copy replays it in data order.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            _speed = value;
            _setterCalls++;
        }
    }

    public float Private => _private;
    public int SetterCalls => _setterCalls;
}

public enum ColliderKind { None, Box, Sphere }
