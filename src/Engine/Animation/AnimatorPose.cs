using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// The animated parts of one model: child transforms found by name, their rest pose, and the weighted sum
/// of clip offsets for this frame. Every part is set from rest plus offsets each frame, so nothing drifts.
/// A layer above the first is summed on its own, then overrides the parts its clips move, by its weight.
/// </summary>
internal sealed class AnimatorPose
{
    private readonly Transform _root;
    private readonly Dictionary<string, int> _slotByName = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, (int slot, PartCurves curves)[]> _clipSlots = new();
    private readonly List<PartSlot> _parts = new();
    private Vector3[] _position = new Vector3[8];
    private Vector3[] _rotation = new Vector3[8];
    private Vector3[] _layerPosition = new Vector3[8];
    private Vector3[] _layerRotation = new Vector3[8];
    private float[] _coverage = new float[8];
    private bool _inLayer;

    public AnimatorPose(Transform root) => _root = root;

    public void Begin()
    {
        Array.Clear(_position, 0, _parts.Count);
        Array.Clear(_rotation, 0, _parts.Count);
    }

    public void Add(AnimationClip clip, float time, float weight)
    {
        if (weight <= 0f) return;
        foreach (var (slot, curves) in SlotsOf(clip))
        {
            if (_inLayer)
            {
                _layerPosition[slot] += curves.Position(time) * weight;
                _layerRotation[slot] += curves.Rotation(time) * weight;
                _coverage[slot] += weight;
            }
            else
            {
                _position[slot] += curves.Position(time) * weight;
                _rotation[slot] += curves.Rotation(time) * weight;
            }
        }
    }

    /// <summary>Clips added from here to <see cref="EndLayer"/> belong to one layer above the first.</summary>
    public void BeginLayer()
    {
        Array.Clear(_layerPosition, 0, _parts.Count);
        Array.Clear(_layerRotation, 0, _parts.Count);
        Array.Clear(_coverage, 0, _parts.Count);
        _inLayer = true;
    }

    /// <summary>The layer's parts replace what lies below, as far as its weight and its clips' weights reach.</summary>
    public void EndLayer(float weight)
    {
        _inLayer = false;
        for (var i = 0; i < _parts.Count; i++)
        {
            if (_coverage[i] <= 0f) continue;
            var keep = 1f - Math.Clamp(weight * _coverage[i], 0f, 1f);
            _position[i] = _position[i] * keep + _layerPosition[i] * weight;
            _rotation[i] = _rotation[i] * keep + _layerRotation[i] * weight;
        }
    }

    public void Apply()
    {
        for (var i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            if (part.Transform == null || part.Transform.IsDestroyed) continue;
            part.Transform.LocalPosition = part.RestPosition + _position[i];
            part.Transform.LocalRotation = part.RestRotation * MathUtil.Euler(_rotation[i]);
        }
    }

    /// <summary>The part of that name, taken into the pose so it is reset every frame; null when the model lacks it.</summary>
    public Transform? Part(string name, bool warnIfMissing) => name.Length == 0 ? null : _parts[Slot(name, warnIfMissing)].Transform;

    private (int slot, PartCurves curves)[] SlotsOf(AnimationClip clip)
    {
        if (_clipSlots.TryGetValue(clip, out var slots)) return slots;
        slots = new (int, PartCurves)[clip.Parts.Count];
        var i = 0;
        foreach (var (name, curves) in clip.Parts) slots[i++] = (Slot(name, warnIfMissing: true), curves);
        _clipSlots[clip] = slots;
        return slots;
    }

    private int Slot(string name, bool warnIfMissing)
    {
        if (_slotByName.TryGetValue(name, out var slot)) return slot;
        var t = FindDeep(_root, name);
        if (t == null && warnIfMissing) Log.Warning($"Animator: no part '{name}' under '{_root.Name}'");
        slot = _parts.Count;
        _parts.Add(new PartSlot(t, t?.LocalPosition ?? Vector3.Zero, t?.LocalRotation ?? Quaternion.Identity));
        _slotByName[name] = slot;
        if (_parts.Count > _position.Length)
        {
            var size = _position.Length * 2;
            Array.Resize(ref _position, size);
            Array.Resize(ref _rotation, size);
            Array.Resize(ref _layerPosition, size);
            Array.Resize(ref _layerRotation, size);
            Array.Resize(ref _coverage, size);
        }
        return slot;
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.IsDestroyed) continue;
            if (child.GameObject.Name == name) return child;
            var found = FindDeep(child, name);
            if (found != null) return found;
        }
        return null;
    }

    private readonly record struct PartSlot(Transform? Transform, Vector3 RestPosition, Quaternion RestRotation);
}
