/*
 * Moves components through Awake, OnEnable, Start, the per-frame calls, OnDisable and OnDestroy,
 * using the Awoken, IsRunning and Started flags kept on each component. Enable files a running
 * component under the phases its type overrides and queues it for Start. RunPendingStarts must
 * come before a phase pass for new components to take part, because PhaseList.Run skips those not
 * started. Disabling only clears IsRunning; the lists drop the entry during a later pass.
 */
using System.Reflection;

namespace Lodestar.Engine;

/// <summary>Awake/enable/start/disable/destroy bookkeeping and the per-phase call lists of one world.</summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Static, so shared by all worlds; read and write it only under OverriddenLock.
    /// </summary>
    private static readonly Dictionary<Type, Phases> OverriddenPhases = new();
    private static readonly object OverriddenLock = new();

    private readonly World _world;
    private readonly PhaseList _update = new(Phases.Update);
    private readonly PhaseList _fixedUpdate = new(Phases.FixedUpdate);
    private readonly PhaseList _lateUpdate = new(Phases.LateUpdate);
    private readonly List<Component> _pendingStart = new();

    public Lifecycle(World world) => _world = world;

    /// <summary>
    /// May include stopped components that no pass has swept out yet.
    /// </summary>
    public int UpdateCount => _update.Count;

    public void OnComponentAdded(Component c)
    {
        // Nothing is lost by returning here: Activate wakes the component when its object becomes
        // active.
        if (!c.GameObject.ActiveInHierarchy) return;
        AwakeIfNeeded(c);
        // Awake runs even for a disabled component. Enabled is read after it because Awake may
        // switch the component off or destroy it.
        if (c.Enabled && !c.IsDestroyed) Enable(c);
    }

    public void OnComponentEnabledChanged(Component c)
    {
        if (c.Enabled) { AwakeIfNeeded(c); Enable(c); }
        else Disable(c);
    }

    public void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        if (active) Activate(go);
        else Deactivate(go);
    }

    /// <summary>Awake then enable everything in an active subtree (objects built from data arrive here).</summary>
    public void Activate(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        // Waking all components before enabling the first lets an OnEnable rely on its siblings
        // having awoken. Index loops are used because a hook may add components, which would make
        // a foreach throw.
        for (var i = 0; i < components.Count; i++) AwakeIfNeeded(components[i]);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // An earlier OnEnable may have deactivated this object or a parent, so the state is
            // checked again for each component.
            if (c.Enabled && !c.IsDestroyed && go.ActiveInHierarchy) Enable(c);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Activate(children[i].GameObject);
    }

    private void Deactivate(GameObject go)
    {
        if (!go.ActiveSelf && go.ActiveInHierarchy) return;
        foreach (var c in go.Components) Disable(c);
        // Children with their own flag off were not running, so their subtrees need no visit.
        foreach (var child in go.Transform.Children)
            if (child.GameObject.ActiveSelf) Deactivate(child.GameObject);
    }

    private void AwakeIfNeeded(Component c)
    {
        if (c.Awoken || c.IsDestroyed || c is Transform) return;
        // Set before the call, so an Awake that toggles Enabled or activity does not run Awake
        // again.
        c.Awoken = true;
        _world.Invoke(c, static x => x.Awake());
    }

    private void Enable(Component c)
    {
        if (c.IsRunning || c is Transform || c.IsDestroyed) return;
        c.IsRunning = true;
        _world.Invoke(c, static x => x.OnEnable());
        // OnEnable may have switched the component off, in which case Disable has already run and
        // it must not be filed.
        if (!c.IsRunning) return;
        var phases = PhasesOf(c.GetType());
        if ((phases & Phases.Update) != 0) _update.Add(c);
        if ((phases & Phases.FixedUpdate) != 0) _fixedUpdate.Add(c);
        if ((phases & Phases.LateUpdate) != 0) _lateUpdate.Add(c);
        // Started survives disabling, so re-enabling does not repeat Start. Switching off and on
        // before the first start can queue a component twice; the second entry is skipped once
        // Started is set.
        if (!c.Started) _pendingStart.Add(c);
    }

    public void Disable(Component c)
    {
        // This guard pairs each OnDisable with an earlier Enable, so repeated calls do nothing.
        if (!c.IsRunning) return;
        c.IsRunning = false;
        _world.Routines.StopAll(c);
        _world.Invoke(c, static x => x.OnDisable());
    }

    public void TearDown(Component c)
    {
        Disable(c);
        // Disable returns early for a component that is not running, and OnDisable may start a
        // routine, so routines are stopped again here.
        _world.Routines.StopAll(c);
        // A component that never awoke gets no OnDestroy. Clearing the flag first keeps a second
        // TearDown from calling it again.
        if (c.Awoken && c is not Transform)
        {
            c.Awoken = false;
            _world.Invoke(c, static x => x.OnDestroy());
        }
    }

    public void RunPendingStarts()
    {
        // Index loop: a Start may enable more components, which start in the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || !c.IsRunning || c.IsDestroyed) continue;
            // Set before the call, so Start is not repeated even if it throws or re-enables the
            // component.
            c.Started = true;
            _world.Invoke(c, static x => x.Start());
        }
        // One switched off before it started comes back here when it is switched on again.
        _pendingStart.RemoveAll(static c => c.Started || c.IsDestroyed || !c.IsRunning);
    }

    public void RunUpdate() => _update.Run(_world, static c => c.Update());
    public void RunFixedUpdate() => _fixedUpdate.Run(_world, static c => c.FixedUpdate());
    public void RunLateUpdate() => _lateUpdate.Run(_world, static c => c.LateUpdate());

    /// <summary>
    /// Reflection runs once per type. A type overriding Update and LateUpdate gets 1 | 4 = 5.
    /// </summary>
    private static Phases PhasesOf(Type type)
    {
        lock (OverriddenLock)
        {
            if (OverriddenPhases.TryGetValue(type, out var p)) return p;
            p = Phases.None;
            if (Overrides(type, nameof(Component.Update))) p |= Phases.Update;
            if (Overrides(type, nameof(Component.FixedUpdate))) p |= Phases.FixedUpdate;
            if (Overrides(type, nameof(Component.LateUpdate))) p |= Phases.LateUpdate;
            OverriddenPhases[type] = p;
            return p;
        }
    }

    /// <summary>
    /// GetMethod finds the most derived version, so an override in an intermediate base class
    /// counts too. NonPublic is needed because the hooks are protected internal.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component);

    [Flags]
    private enum Phases { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

    /// <summary>Components of one phase in enable order; stopped ones are dropped after a pass.</summary>
    private sealed class PhaseList
    {
        private readonly List<Component> _items = new();
        /// <summary>
        /// Holds the same components as _items and must change with it. One disabled and re-enabled
        /// between passes is still a member, so it keeps its old place and is not called twice.
        /// </summary>
        private readonly HashSet<Component> _members = new(ReferenceEqualityComparer.Instance);
        private readonly Phases _phase;

        public PhaseList(Phases phase) => _phase = phase;
        public int Count => _items.Count;

        public void Add(Component c)
        {
            if (_members.Add(c)) _items.Add(c);
        }

        public void Run(World world, Action<Component> call)
        {
            var stale = false;
            var count = _items.Count; // components enabled during the pass run from the next frame
            for (var i = 0; i < count; i++)
            {
                var c = _items[i];
                if (!c.IsRunning || c.IsDestroyed) { stale = true; continue; }
                // Stays filed without being called until RunPendingStarts has reached it.
                if (!c.Started) continue;
                world.Invoke(c, call);
            }
            // A component stopped after its turn leaves stale false and is swept by the next pass
            // instead.
            if (!stale) return;
            _items.RemoveAll(_dropStopped ??= DropStopped);
        }

        // Made once: a lambda here would be a new delegate on every pass that finds a stopped component.
        private Predicate<Component>? _dropStopped;

        /// <summary>
        /// Also updates _members; without that, Add would refuse the component when it is enabled
        /// again.
        /// </summary>
        private bool DropStopped(Component c)
        {
            if (c.IsRunning && !c.IsDestroyed) return false;
            _members.Remove(c);
            return true;
        }

        public override string ToString() => $"{_phase}: {_items.Count}";
    }
}
