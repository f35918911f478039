namespace Lodestar.Game;

/// <summary>The registry's maps and call lists, held by the session; <see cref="Services"/> works on them.</summary>
internal sealed class ServiceRegistry
{
    public readonly Dictionary<Type, IService> DontDestroyServices = new();
    public readonly Dictionary<Type, IService> Services = new();
    public readonly List<IUpdate> Updates = new();
    public readonly List<ILateUpdate> LateUpdates = new();
    public readonly List<IStart> Starts = new();
    public readonly List<IInject> Injects = new();
    public readonly List<IDestroy> Destroys = new();

    /// <summary>Held by this scene's registry or kept across scenes.</summary>
    public bool IsRegistered(IService service) =>
        Services.TryGetValue(service.GetType(), out var held) && ReferenceEquals(held, service) ||
        DontDestroyServices.TryGetValue(service.GetType(), out var kept) && ReferenceEquals(kept, service);

    /// <summary>Forgets the scene's services; the kept ones stay.</summary>
    public void Clear()
    {
        Services.Clear();
        Updates.Clear();
        LateUpdates.Clear();
        Starts.Clear();
        Injects.Clear();
        Destroys.Clear();
    }
}
