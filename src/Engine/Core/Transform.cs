/*
 * Stores each object's pose relative to its parent and works out the world matrix and rotation
 * only when they are read. Local setters store their value and mark this transform and its
 * descendants stale; the next world read goes through Refresh, which brings the parent up to date
 * first. World-space setters convert into the parent's space and end in the local setters.
 * SetParent moves the object between a parent's child list and the world's root list, keeping
 * Parent and the lists in step.
 */
using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// Position, rotation and scale in a parent-child tree. Y is up, +Z forward, +X right (left-handed);
/// positive yaw turns forward toward +X, positive pitch tilts forward down.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// True while the cached world matrix and rotation are out of date. Descendants of a dirty
    /// transform must be dirty too, because MarkDirty stops at the first one already marked.
    /// </summary>
    private bool _dirty = true;

    public Transform? Parent { get; private set; }
    public ChildList Children => new(_children);
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root { get { var t = this; while (t.Parent != null) t = t.Parent; return t; } }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }
    public Vector3 LocalEulerAngles { get => MathUtil.ToEuler(_localRotation); set => LocalRotation = MathUtil.Euler(value); }

    public Matrix4x4 LocalToWorldMatrix { get { Refresh(); return _localToWorld; } }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        // Goes through the parent's inverse matrix: world (5, 0, 0) under an unturned, unscaled
        // parent at (2, 0, 0) is stored as (3, 0, 0).
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => MathUtil.ToEuler(Rotation); set => Rotation = MathUtil.Euler(value); }

    /// <summary>
    /// Multiplies scales axis by axis up the chain and ignores rotation, so it is only approximate
    /// under a turned parent with uneven scale.
    /// </summary>
    public Vector3 LossyScale
    {
        get { var s = _localScale; for (var p = Parent; p != null; p = p.Parent) s *= p._localScale; return s; }
    }

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }
    /// <summary>
    /// Applies rotation alone, so length is kept; TransformVector applies scale as well, and
    /// TransformPoint also adds the translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>
    /// Neither setter reads this transform's own world pose, only the parent's, so the second finds
    /// it still dirty and does not walk the children again.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) { Position = position; Rotation = rotation; }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);
    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // as it was.
        if (dir.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(dir, up);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // The current parent is a no-op, so sibling order is kept as well.
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused too. A loop
        // would leave Root and Refresh without an end.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Can not parent {Name} under its own child");
        // World values are read before the link changes; afterwards a stale cache would be rebuilt
        // against the new parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var worldMatrix = LocalToWorldMatrix;
        var wasActive = GameObject.ActiveInHierarchy;
        var world = GameObject.World;
        if (Parent != null) Parent._children.Remove(this); else world.RemoveRoot(GameObject);
        Parent = parent;
        if (parent != null) parent._children.Add(this); else world.AddRoot(GameObject);
        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            var ratio = new Vector3(SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
            // Gives the signs used below, and stays as the final scale when the parent's matrix
            // can not be inverted, as with a zero scale.
            _localScale = ratio;
            // Per-axis ratios of lossy scales go wrong once the child is turned against a stretched parent;
            // the lengths of its axes in the new parent's space do not.
            var toParent = Matrix4x4.Identity;
            if (parent == null || Matrix4x4.Invert(parent.LocalToWorldMatrix, out toParent))
            {
                var local = worldMatrix * toParent;
                // Rows are the child's axes in parent space, and lengths lose their sign, so it
                // comes from the ratio. For a root of scale 1 yawed 90 degrees and put under an
                // unturned parent scaled (2, 1, 1), the child's Z lies along the stretched axis:
                // the lengths give (1, 1, 0.5), where the ratios gave (0.5, 1, 1).
                _localScale = new Vector3(
                    MathF.CopySign(new Vector3(local.M11, local.M12, local.M13).Length(), ratio.X),
                    MathF.CopySign(new Vector3(local.M21, local.M22, local.M23).Length(), ratio.Y),
                    MathF.CopySign(new Vector3(local.M31, local.M32, local.M33).Length(), ratio.Z));
            }
            _localRotation = parent == null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            MarkDirty();
            // Set last, through the new parent, to turn the saved world position into a local one.
            Position = position;
        }
        else MarkDirty();
        var isActive = GameObject.ActiveInHierarchy;
        // Reported only when the move itself flipped the active state, and after all links and
        // pose values are in place, so callbacks see the finished tree.
        if (wasActive != isActive && GameObject.IsConstructed) world.Lifecycle.OnHierarchyActiveChanged(GameObject, isActive);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.World.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { GameObject.World.SetRootIndex(GameObject, index); return; }
        Parent._children.Remove(this);
        // The count is taken after the removal, so the index is the final place: with three
        // children, int.MaxValue clamps to 2, the end.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by a "/"-separated path of names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Takes the first live child of each name and never backtracks, so a later sibling with
        // the same name is not tried. An empty path returns this transform.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            Transform? next = null;
            foreach (var child in current._children)
                if (child.GameObject.Name == part && !child.IsDestroyed) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.Parent) if (t == other) return true;
        return false;
    }

    /// <summary>Hangs a new object under a parent before it wakes; its local pose is set after.</summary>
    internal void AttachBuilt(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        // A new transform starts dirty, and MarkDirty would return at once; clearing the flag
        // first makes the mark reach the children already hanging here.
        _dirty = false;
        MarkDirty();
    }

    /// <summary>
    /// Keeps exactly the given children, in that order, and hands every other child to <paramref name="stray"/>
    /// detached. The kept ones must already hang here.
    /// </summary>
    internal void KeepChildren(GameObject[] objects, int[] keep, List<GameObject> stray)
    {
        if (_children.Count != keep.Length || !InOrder(objects, keep))
        {
            // Strays are picked out before the list is cleared. They leave with no parent and are
            // not added to the world's roots, so the caller has to place them.
            foreach (var child in _children)
                if (!Contains(objects, keep, child.GameObject))
                {
                    child.Parent = null;
                    stray.Add(child.GameObject);
                }
            _children.Clear();
            foreach (var k in keep) _children.Add(objects[k].Transform);
        }
    }

    private bool InOrder(GameObject[] objects, int[] keep)
    {
        // Indexing by keep's length is in range only because KeepChildren compares the counts
        // first.
        for (var i = 0; i < keep.Length; i++)
            if (_children[i] != objects[keep[i]].Transform) return false;
        return true;
    }

    private static bool Contains(GameObject[] objects, int[] keep, GameObject go)
    {
        foreach (var k in keep) if (objects[k] == go) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        // Unlike SetParent(null), this does not add the object to the world's roots; a root is
        // left untouched here, and the world removes it from its list itself.
        if (Parent != null) { Parent._children.Remove(this); Parent = null; }
    }

    /// <summary>
    /// A divisor near zero returns the dividend unchanged, so a parent scale of 0 yields 3 for 3
    /// rather than infinity.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        // Stopping here is sound because the descendants were marked along with this one, and
        // refreshing any of them would have refreshed this one first. Repeated moves between reads
        // therefore cost one walk.
        if (_dirty) return;
        _dirty = true;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Scale, then rotation, then translation, composed by hand: two matrix products fewer, for every object that moved.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        if (_localScale != Vector3.One)
        {
            local.M11 *= _localScale.X; local.M12 *= _localScale.X; local.M13 *= _localScale.X;
            local.M21 *= _localScale.Y; local.M22 *= _localScale.Y; local.M23 *= _localScale.Y;
            local.M31 *= _localScale.Z; local.M32 *= _localScale.Z; local.M33 *= _localScale.Z;
        }
        local.Translation = _localPosition;
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Vectors are rows, so the local matrix comes first. Reading the parent's property
            // refreshes it, and so the whole chain above, before this one is marked clean.
            _localToWorld = local * Parent.LocalToWorldMatrix;
            // Quaternions compose the other way round, with the parent on the left. Rotation is
            // cached apart from the matrix, whose axes also carry scale, and normalizing keeps
            // rounding errors from building up down the chain.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
