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
    // A crowd of animators runs through memory every frame: what a frame touches is kept in one array and the
    // clips of the last frames in fields, so each animator costs a few cache lines rather than a dozen objects.
    private PartPose[] _parts = new PartPose[8];
    private int _count;
    private AnimationClip? _recentClip;
    private (int slot, PartCurves curves)[] _recentSlots = [];
    private AnimationClip? _otherClip;
    private (int slot, PartCurves curves)[] _otherSlots = [];
    private bool _inLayer;

    public AnimatorPose(Transform root) => _root = root;

    public void Begin()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var part = ref _parts[i];
            part.Position = Vector3.Zero;
            part.Rotation = Vector3.Zero;
        }
    }

    public void Add(AnimationClip clip, float time, float weight)
    {
        if (weight <= 0f) return;
        // Slots first: finding a new part may grow the array.
        var slots = SlotsOf(clip);
        var parts = _parts;
        foreach (var (slot, curves) in slots)
        {
            ref var part = ref parts[slot];
            if (_inLayer)
            {
                part.LayerPosition += curves.Position(time) * weight;
                part.LayerRotation += curves.Rotation(time) * weight;
                part.Coverage += weight;
            }
            else
            {
                part.Position += curves.Position(time) * weight;
                part.Rotation += curves.Rotation(time) * weight;
            }
        }
    }

    /// <summary>Clips added from here to <see cref="EndLayer"/> belong to one layer above the first.</summary>
    public void BeginLayer()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var part = ref _parts[i];
            part.LayerPosition = Vector3.Zero;
            part.LayerRotation = Vector3.Zero;
            part.Coverage = 0f;
        }
        _inLayer = true;
    }

    /// <summary>The layer's parts replace what lies below, as far as its weight and its clips' weights reach.</summary>
    public void EndLayer(float weight)
    {
        _inLayer = false;
        for (var i = 0; i < _count; i++)
        {
            ref var part = ref _parts[i];
            if (part.Coverage <= 0f) continue;
            var keep = 1f - Math.Clamp(weight * part.Coverage, 0f, 1f);
            part.Position = part.Position * keep + part.LayerPosition * weight;
            part.Rotation = part.Rotation * keep + part.LayerRotation * weight;
        }
    }

    public void Apply()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var part = ref _parts[i];
            var transform = part.Transform;
            if (transform == null || transform.IsDestroyed) continue;
            transform.LocalPosition = part.RestPosition + part.Position;
            transform.LocalRotation = part.RestRotation * MathUtil.Euler(part.Rotation);
        }
    }

    /// <summary>The part of that name, taken into the pose so it is reset every frame; null when the model lacks it.</summary>
    public Transform? Part(string name, bool warnIfMissing)
    {
        if (name.Length == 0) return null;
        // The slot first: a new part may grow the array.
        var slot = Slot(name, warnIfMissing);
        return _parts[slot].Transform;
    }

    private (int slot, PartCurves curves)[] SlotsOf(AnimationClip clip)
    {
        if (clip == _recentClip) return _recentSlots;
        if (clip == _otherClip)
        {
            (_recentClip, _otherClip) = (_otherClip, _recentClip);
            (_recentSlots, _otherSlots) = (_otherSlots, _recentSlots);
            return _recentSlots;
        }
        if (!_clipSlots.TryGetValue(clip, out var slots))
        {
            slots = new (int, PartCurves)[clip.Parts.Count];
            var i = 0;
            foreach (var (name, curves) in clip.Parts) slots[i++] = (Slot(name, warnIfMissing: true), curves);
            _clipSlots[clip] = slots;
        }
        _otherClip = _recentClip;
        _otherSlots = _recentSlots;
        _recentClip = clip;
        _recentSlots = slots;
        return slots;
    }

    private int Slot(string name, bool warnIfMissing)
    {
        if (_slotByName.TryGetValue(name, out var slot)) return slot;
        var t = FindDeep(_root, name);
        if (t == null && warnIfMissing) Log.Warning($"Animator: no part '{name}' under '{_root.Name}'");
        slot = _count++;
        if (_count > _parts.Length) Array.Resize(ref _parts, _parts.Length * 2);
        _parts[slot] = new PartPose { Transform = t, RestPosition = t?.LocalPosition ?? Vector3.Zero, RestRotation = t?.LocalRotation ?? Quaternion.Identity };
        _slotByName[name] = slot;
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

    /// <summary>One part: where it rests, and this frame's offsets below and within a layer.</summary>
    private struct PartPose
    {
        public Transform? Transform;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Vector3 Position;
        public Vector3 Rotation;
        public Vector3 LayerPosition;
        public Vector3 LayerRotation;
        public float Coverage;
    }
}
