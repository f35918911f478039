using System.Collections;

namespace Lodestar.Engine;

/// <summary>
/// Behaviour attached to a scene object. The world calls the virtual hooks; only overridden
/// per-frame hooks cost anything, because the world files a component only under the calls it overrides.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    private GameObject _gameObject = null!;
    // Kept on the component: code that runs for a crowd every frame reaches the transform without the object.
    private Transform? _transform;

    public GameObject GameObject
    {
        get => _gameObject;
        internal set
        {
            _gameObject = value;
            _transform = null;
        }
    }

    public Transform Transform => _transform ??= _gameObject.Transform;
    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool IsRunning { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed && GameObject.IsConstructed && GameObject.ActiveInHierarchy)
                GameObject.World.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>A trigger began to overlap a collider; both objects hear it, each about the other's collider.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public Routine StartCoroutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) => GameObject.World.Routines.Stop(routine);
    public void StopAllCoroutines() => GameObject.World.Routines.StopAll(this);
}
