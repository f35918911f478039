namespace Lodestar.Game.Tests.Registry;


/// <summary>A scene service with every lifecycle call, writing each to the call log under its object's name.</summary>
public abstract class RecordingSceneService : MonoService, IInject, IStart, IUpdate, ILateUpdate, IDestroy
{
    public void Inject() => CallLog.Entries.Add(Name + ".Inject");
    public void GameStart() => CallLog.Entries.Add(Name + ".GameStart");

    public virtual void GameUpdate(float delta)
    {
        CallLog.Entries.Add(Name + ".GameUpdate");
        CallLog.UpdateDeltas.Add(delta);
    }

    public void GameLateUpdate(float delta)
    {
        CallLog.Entries.Add(Name + ".GameLateUpdate");
        CallLog.LateDeltas.Add(delta);
    }

    public void GameDestroy() => CallLog.Entries.Add(Name + ".GameDestroy");
}
