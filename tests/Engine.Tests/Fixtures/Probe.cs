/*
 * Each lifecycle override passes its call name to Note, which adds a line to the journal of the
 * world the object lives in.
 */
namespace Lodestar.Engine.Tests;

/// <summary>Writes every call it gets to the world's journal as "Object.Call".</summary>
public class Probe : Component
{
    public Action<Probe>? OnUpdate;

    protected void Note(string call) => Journal.Of(GameObject.World).Add($"{GameObject.Name}.{call}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void Update()
    {
        // Noted before OnUpdate runs, so lines caused by the callback come after this one, and a
        // callback that throws still leaves it.
        Note("Update");
        OnUpdate?.Invoke(this);
    }
}
