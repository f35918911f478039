using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// Plays a controller's states on the model under this object: parameters drive transitions, states play a
/// clip or a 2D blend, cross-fades mix two states, layers above the first override the parts they move,
/// events call back, state behaviours hear enter, update and exit, and an IK pass bends head and hands.
/// Runs once per frame in the animation phase, after game code has set its parameters. A state is current
/// from the moment a transition into it starts.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private AnimatorOverrides? _overrides;
    private readonly Dictionary<string, AnimationClip> _overrideByName = new(StringComparer.Ordinal);
    private readonly HashSet<int> _warned = new();
    private AnimatorGraph? _graph;
    private float[] _floats = Array.Empty<float>();
    private bool[] _bools = Array.Empty<bool>();
    private float[] _blendWeights = new float[8];
    private AnimatorLayer[] _layers = Array.Empty<AnimatorLayer>();
    private readonly List<BehaviourCall> _calls = new();
    private AnimatorPose? _pose;
    private AnimationEventDispatcher? _events;
    private AnimatorIK? _ik;
    // Per-frame work skips what this animator has none of: a crowd of them pays for every object it touches.
    private bool _anyBehaviours;
    private bool _eventsQueued;
    // The IK parts as found for these names, so a frame needs no look-up by name.
    private string? _headName, _leftName, _rightName;
    private Transform? _head, _left, _right;

    public string HeadPart = "Head";
    public string LeftHandPart = "LeftHand";
    public string RightHandPart = "RightHand";

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebuild();
        }
    }

    /// <summary>Clips that replace the controller's placeholders by name; null plays the controller's own.</summary>
    public AnimatorOverrides? Overrides
    {
        get => _overrides;
        set
        {
            _overrides = value;
            _overrideByName.Clear();
            if (value == null) return;
            foreach (var o in value.Clips)
                if (o.Clip != null) _overrideByName[o.Placeholder] = o.Clip;
        }
    }

    public AnimatorIK IK => _ik ??= new AnimatorIK();

    /// <summary>Raised each frame after the pose is set: set <see cref="IK"/> goals here.</summary>
    public event Action<Animator>? IKPass;

    /// <summary>A stable 32-bit hash of a name (FNV-1a over its UTF-16 little-endian bytes), the same on every run.</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var ch in name)
        {
            hash = (hash ^ (byte)ch) * 16777619u;
            hash = (hash ^ (byte)(ch >> 8)) * 16777619u;
        }
        return unchecked((int)hash);
    }

    // ---- parameters

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    public void SetFloat(int hash, float value) => SetFloat(hash, value, null);
    public float GetFloat(string name) => GetFloat(StringToHash(name), name);
    public float GetFloat(int hash) => GetFloat(hash, null);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);
    public void SetBool(int hash, bool value) => SetBool(hash, value, null);
    public bool GetBool(string name) => GetBool(StringToHash(name), name);
    public bool GetBool(int hash) => GetBool(hash, null);
    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);
    public void SetTrigger(int hash) => SetTrigger(hash, null);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name), name);
    public void ResetTrigger(int hash) => ResetTrigger(hash, null);

    public bool HasParameter(int hash) => _graph != null && _graph.ParameterIndex.ContainsKey(hash);

    private void SetFloat(int hash, float value, string? name)
    {
        if (TryParameter(hash, name, AnimatorParameterType.Float, out var i)) _floats[i] = value;
    }

    private float GetFloat(int hash, string? name) => TryParameter(hash, name, AnimatorParameterType.Float, out var i) ? _floats[i] : 0f;

    private void SetBool(int hash, bool value, string? name)
    {
        if (TryParameter(hash, name, AnimatorParameterType.Bool, out var i)) _bools[i] = value;
    }

    private bool GetBool(int hash, string? name) => TryParameter(hash, name, AnimatorParameterType.Bool, out var i) && _bools[i];

    private void SetTrigger(int hash, string? name)
    {
        if (TryParameter(hash, name, AnimatorParameterType.Trigger, out var i)) _bools[i] = true;
    }

    private void ResetTrigger(int hash, string? name)
    {
        if (TryParameter(hash, name, AnimatorParameterType.Trigger, out var i)) _bools[i] = false;
    }

    private bool TryParameter(int hash, string? name, AnimatorParameterType type, out int index)
    {
        index = -1;
        if (_graph == null) return false;
        if (_graph.ParameterIndex.TryGetValue(hash, out index) && _graph.Parameters[index].Type == type) return true;
        if (_warned.Add(hash))
            Log.Warning($"Animator: no {type} parameter '{name ?? hash.ToString()}' on '{GameObject.Name}'");
        return false;
    }

    // ---- states

    /// <summary>Layer 0 is the controller's own states; the controller's layers follow.</summary>
    public int LayerCount => _layers.Length;

    /// <summary>Switches layer 0 to the state at once, dropping any cross-fade.</summary>
    public void Play(string state, float normalizedTime = 0f) => Play(StringToHash(state), 0, normalizedTime, state);
    public void Play(int stateHash, float normalizedTime = 0f) => Play(stateHash, 0, normalizedTime, null);

    /// <summary>Switches a layer to the state at once, dropping any cross-fade.</summary>
    public void Play(string state, int layer, float normalizedTime = 0f) => Play(StringToHash(state), layer, normalizedTime, state);

    private void Play(int hash, int layerIndex, float normalizedTime, string? name)
    {
        if (!TryLayer(layerIndex, out var layer)) return;
        if (!layer.Node.StateIndex.TryGetValue(hash, out var state))
        {
            if (_warned.Add(hash)) Log.Warning($"Animator: no state '{name ?? hash.ToString()}' in layer {layerIndex} on '{GameObject.Name}'");
            return;
        }
        if (layer.Fading) QueueCall(layerIndex, layer.Previous, BehaviourCallKind.Exit);
        if (layer.Current.Entered) QueueCall(layerIndex, layer.Current, BehaviourCallKind.Exit);
        layer.Fading = false;
        layer.Current = new AnimatorPlayback(state, normalizedTime, Fresh: true, Entered: false);
    }

    public bool HasState(int stateHash) => _layers.Length > 0 && _layers[0].Node.StateIndex.ContainsKey(stateHash);

    /// <summary>The state a layer plays now, with its tag; default when the layer or its states are missing.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex = 0)
    {
        if (!TryLayer(layerIndex, out var layer) || layer.Node.States.Count == 0) return default;
        return InfoOf(layer, layer.Current);
    }

    private bool TryLayer(int index, out AnimatorLayer layer)
    {
        if (index >= 0 && index < _layers.Length)
        {
            layer = _layers[index];
            return true;
        }
        layer = null!;
        if (_graph != null && _warned.Add(~index)) Log.Warning($"Animator: no layer {index} on '{GameObject.Name}'");
        return false;
    }

    private AnimatorStateInfo InfoOf(AnimatorLayer layer, in AnimatorPlayback p)
    {
        var node = layer.Node.States[p.State];
        return new AnimatorStateInfo(node.Data.Name, node.Hash, node.Data.Tag, node.TagHash, p.Time, StateLength(node), StateSpeed(node), IsLooping(node));
    }

    // ---- events

    public void AddEventHandler(string function, Action<AnimationEvent> handler) => Events.AddHandler(function, handler);
    public void RemoveEventHandler(string function, Action<AnimationEvent> handler) => Events.RemoveHandler(function, handler);

    private AnimationEventDispatcher Events => _events ??= new AnimationEventDispatcher(GameObject);

    // ---- frame

    protected internal override void OnEnable() => AnimatorSystem.Of(GameObject.World).Add(this);
    protected internal override void OnDisable() => AnimatorSystem.Of(GameObject.World).Remove(this);

    internal void Evaluate(float delta)
    {
        if (_graph == null) return;
        for (var i = 0; i < _layers.Length; i++) Step(i, delta);

        _pose ??= new AnimatorPose(Transform);
        _pose.Begin();
        for (var i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i];
            if (layer.Node.States.Count == 0) continue;
            if (i > 0) _pose.BeginLayer();
            var weight = layer.Fading ? layer.FadeElapsed / layer.FadeDuration : 1f;
            if (layer.Fading) AddPose(layer, layer.Previous, 1f - weight);
            AddPose(layer, layer.Current, weight);
            if (i > 0) _pose.EndLayer(layer.Weight);
        }
        FindIKParts(_pose);
        _pose.Apply();

        // Goals start at weight 0 in each pass; an animator whose IK nobody ever asked for has none to clear.
        _ik?.Clear();
        if (IKPass != null)
        {
            try { IKPass(this); }
            catch (Exception e) { Log.Exception(e, $"Animator: IK pass on '{GameObject.Name}'"); }
        }
        _ik?.Apply(_head, _left, _right);
        if (_anyBehaviours) DeliverCalls();
        if (_eventsQueued)
        {
            _eventsQueued = false;
            _events!.Deliver();
        }
    }

    /// <summary>The head and hands are taken into the pose on first use, so the pose resets them every frame.</summary>
    private void FindIKParts(AnimatorPose pose)
    {
        if (ReferenceEquals(_headName, HeadPart) && ReferenceEquals(_leftName, LeftHandPart) && ReferenceEquals(_rightName, RightHandPart)) return;
        _head = pose.Part(_headName = HeadPart, warnIfMissing: false);
        _left = pose.Part(_leftName = LeftHandPart, warnIfMissing: false);
        _right = pose.Part(_rightName = RightHandPart, warnIfMissing: false);
    }

    /// <summary>One layer's frame: time moves on, a finished fade lets its old state go, a transition may start.</summary>
    private void Step(int index, float delta)
    {
        var layer = _layers[index];
        if (layer.Node.States.Count == 0) return;
        var enteredNow = false;
        if (!layer.Current.Entered)
        {
            layer.Current = layer.Current with { Entered = true };
            QueueCall(index, layer.Current, BehaviourCallKind.Enter);
            enteredNow = true;
        }
        Advance(layer, ref layer.Current, delta);
        if (layer.Fading)
        {
            Advance(layer, ref layer.Previous, delta);
            layer.FadeElapsed += delta;
            if (layer.FadeElapsed >= layer.FadeDuration)
            {
                layer.Fading = false;
                QueueCall(index, layer.Previous, BehaviourCallKind.Exit);
            }
        }
        if (TryTransition(index, layer)) enteredNow = true;
        if (layer.Fading) QueueCall(index, layer.Previous, BehaviourCallKind.Update);
        if (!enteredNow) QueueCall(index, layer.Current, BehaviourCallKind.Update);
    }

    private void Advance(AnimatorLayer layer, ref AnimatorPlayback p, float delta)
    {
        var node = layer.Node.States[p.State];
        var length = StateLength(node);
        var from = p.Time;
        var to = length > 0f ? from + delta * StateSpeed(node) / length : from;
        if (to > from || p.Fresh) QueueEvents(MainClip(node), from, to, p.Fresh);
        p = p with { Time = to, Fresh = false };
    }

    private bool TryTransition(int index, AnimatorLayer layer)
    {
        foreach (var t in layer.Node.AnyState)
            if (t.To != layer.Current.State && Holds(t)) { Start(index, layer, t); return true; }
        foreach (var t in layer.Node.States[layer.Current.State].Transitions)
        {
            if (t.ExitTime is { } exit && layer.Current.Time < exit) continue;
            if (Holds(t)) { Start(index, layer, t); return true; }
        }
        return false;
    }

    private bool Holds(TransitionNode t)
    {
        foreach (var c in t.Conditions)
        {
            var holds = c.Mode switch
            {
                ConditionMode.If => _bools[c.Parameter],
                ConditionMode.IfNot => !_bools[c.Parameter],
                ConditionMode.Greater => _floats[c.Parameter] > c.Threshold,
                _ => _floats[c.Parameter] < c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Start(int index, AnimatorLayer layer, TransitionNode t)
    {
        // A trigger is spent by the transition it fires.
        foreach (var c in t.Conditions)
            if (_graph!.Parameters[c.Parameter].Type == AnimatorParameterType.Trigger) _bools[c.Parameter] = false;
        // A fade cut short lets go of the state it was fading out.
        if (layer.Fading) QueueCall(index, layer.Previous, BehaviourCallKind.Exit);
        layer.Fading = t.Duration > 0f;
        if (layer.Fading)
        {
            layer.Previous = layer.Current;
            layer.FadeDuration = t.Duration;
            layer.FadeElapsed = 0f;
        }
        else QueueCall(index, layer.Current, BehaviourCallKind.Exit);
        layer.Current = new AnimatorPlayback(t.To, 0f, Fresh: true, Entered: true);
        QueueCall(index, layer.Current, BehaviourCallKind.Enter);
    }

    // ---- behaviours

    private void QueueCall(int index, in AnimatorPlayback p, BehaviourCallKind kind)
    {
        if (!_anyBehaviours) return;
        var layer = _layers[index];
        var behaviours = layer.Behaviours[p.State];
        if (behaviours.Length == 0) return;
        var info = InfoOf(layer, p);
        foreach (var b in behaviours) _calls.Add(new BehaviourCall(b, kind, info, index));
    }

    /// <summary>After the pose, so a behaviour sees this frame's pose and may play states for the next frame.</summary>
    private void DeliverCalls()
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            try
            {
                switch (call.Kind)
                {
                    case BehaviourCallKind.Enter: call.Behaviour.OnStateEnter(this, call.Info, call.Layer); break;
                    case BehaviourCallKind.Update: call.Behaviour.OnStateUpdate(this, call.Info, call.Layer); break;
                    default: call.Behaviour.OnStateExit(this, call.Info, call.Layer); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animator: {call.Behaviour.GetType().Name} of state '{call.Info.Name}' on '{GameObject.Name}'");
            }
        }
        _calls.Clear();
    }

    // ---- motion

    private AnimationClip? Resolve(AnimationClip? clip) =>
        clip != null && _overrides != null && _overrideByName.TryGetValue(clip.Name, out var swapped) ? swapped : clip;

    private float StateSpeed(StateNode node) => node.Data.Speed * (node.SpeedParameter >= 0 ? _floats[node.SpeedParameter] : 1f);

    private bool IsLooping(StateNode node) => MainClip(node)?.Loop ?? false;

    /// <summary>A blend lasts the weighted mean of its clips, so all of them stay in step.</summary>
    private float StateLength(StateNode node)
    {
        if (node.Data.BlendTree == null) return Resolve(node.Data.Clip)?.Length ?? 0f;
        var motions = node.Data.BlendTree.Motions;
        var weights = BlendWeights(node);
        var length = 0f;
        for (var i = 0; i < motions.Count; i++) length += weights[i] * (Resolve(motions[i].Clip)?.Length ?? 0f);
        return length;
    }

    /// <summary>The clip whose events a state sends: its own, or the heaviest of its blend.</summary>
    private AnimationClip? MainClip(StateNode node)
    {
        if (node.Data.BlendTree == null) return Resolve(node.Data.Clip);
        var weights = BlendWeights(node);
        var best = -1;
        for (var i = 0; i < node.Positions.Length; i++)
            if (best < 0 || weights[i] > weights[best]) best = i;
        return best < 0 ? null : Resolve(node.Data.BlendTree.Motions[best].Clip);
    }

    private void AddPose(AnimatorLayer layer, in AnimatorPlayback p, float weight)
    {
        var node = layer.Node.States[p.State];
        if (node.Data.BlendTree == null)
        {
            var clip = Resolve(node.Data.Clip);
            if (clip != null) _pose!.Add(clip, ClipTime(clip, p.Time), weight);
            return;
        }
        var weights = BlendWeights(node);
        var motions = node.Data.BlendTree.Motions;
        for (var i = 0; i < motions.Count; i++)
        {
            var clip = Resolve(motions[i].Clip);
            if (clip != null) _pose!.Add(clip, ClipTime(clip, p.Time), weight * weights[i]);
        }
    }

    private static float ClipTime(AnimationClip clip, float normalized) =>
        clip.Loop ? (normalized - MathF.Floor(normalized)) * clip.Length : MathF.Min(normalized, 1f) * clip.Length;

    /// <summary>
    /// Gradient-band weights: each clip loses weight as the point moves past it toward any other clip, so a
    /// point on a clip gives that clip alone and points between clips mix their neighbours.
    /// </summary>
    private float[] BlendWeights(StateNode node)
    {
        var positions = node.Positions;
        if (_blendWeights.Length < positions.Length) _blendWeights = new float[positions.Length * 2];
        var w = _blendWeights;
        var p = new Vector2(node.BlendX >= 0 ? _floats[node.BlendX] : 0f, node.BlendY >= 0 ? _floats[node.BlendY] : 0f);
        var sum = 0f;
        for (var i = 0; i < positions.Length; i++)
        {
            var weight = 1f;
            for (var j = 0; j < positions.Length && weight > 0f; j++)
            {
                if (j == i) continue;
                var edge = positions[j] - positions[i];
                var len2 = edge.LengthSquared();
                if (len2 < 1e-12f) continue;
                weight = MathF.Min(weight, Math.Clamp(1f - Vector2.Dot(p - positions[i], edge) / len2, 0f, 1f));
            }
            w[i] = weight;
            sum += weight;
        }
        if (sum > 0f)
            for (var i = 0; i < positions.Length; i++) w[i] /= sum;
        return w;
    }

    private void QueueEvents(AnimationClip? clip, float fromNormalized, float toNormalized, bool fresh)
    {
        if (clip == null || clip.Events.Count == 0) return;
        var length = clip.Length;
        var from = fromNormalized * length;
        var to = toNormalized * length;
        if (fresh) from -= 1e-5f; // an event at the very start fires when the state begins
        foreach (var e in clip.Events)
        {
            int crossings;
            if (clip.Loop && length > 0f)
                crossings = (int)(MathF.Floor((to - e.Time) / length) - MathF.Floor((from - e.Time) / length));
            else
                crossings = from < e.Time && e.Time <= to ? 1 : 0;
            for (var i = 0; i < crossings; i++)
            {
                Events.Queue(e);
                _eventsQueued = true;
            }
        }
    }

    private void Rebuild()
    {
        _graph = _controller == null ? null : AnimatorGraph.Of(_controller);
        _calls.Clear();
        if (_graph == null)
        {
            _layers = Array.Empty<AnimatorLayer>();
            return;
        }
        _layers = new AnimatorLayer[_graph.Layers.Count];
        _anyBehaviours = false;
        for (var i = 0; i < _layers.Length; i++)
        {
            _layers[i] = new AnimatorLayer(_graph.Layers[i]);
            foreach (var behaviours in _layers[i].Behaviours) _anyBehaviours |= behaviours.Length > 0;
        }
        var count = _graph.Parameters.Count;
        _floats = new float[count];
        _bools = new bool[count];
        for (var i = 0; i < count; i++)
        {
            var p = _graph.Parameters[i];
            _floats[i] = p.Type == AnimatorParameterType.Float ? p.Default : 0f;
            _bools[i] = p.Type != AnimatorParameterType.Float && p.Default != 0f;
        }
    }
}
