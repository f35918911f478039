using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.SaveSystem;
using Newtonsoft.Json;

namespace Lodestar.Game.Tests.Inventory;

/// <summary>
/// A world standing for a fresh process for the inventory, condition, reward and upgrade tests: a new world has a
/// new session, so the save, the caches, the inventory's subscribers, the announcement queue and the registry are new.
/// </summary>
internal sealed class EconomyWorld : IDisposable
{
    private readonly string? _contentRoot;

    public EconomyWorld(params (string path, string json)[] content)
    {
        if (content.Length > 0) _contentRoot = GameWorlds.ContentWith(content);
        Harness = GameWorlds.Create(contentRoot: _contentRoot);
    }

    public SceneHarness Harness { get; }
    public World World => Harness.World;

    public string[] Errors => Harness.ErrorLines();

    /// <summary>A record read as content reads it: the kind from "$type", references to records by path or inline.</summary>
    public T Read<T>(string json) => JsonConvert.DeserializeObject<T>(json, ContentStore.CreateSettings(World.Types, World.Content))!;

    /// <summary>Registers the condition service, and the given services after it, as a scene's registry would.</summary>
    public ConditionService RegisterServices(params IService[] services)
    {
        var conditions = new ConditionService();
        Services.Register(conditions);
        foreach (var service in services) Services.Register(service);
        foreach (var service in services) (service as IInject)?.Inject();
        foreach (var service in services) (service as IStart)?.GameStart();
        return conditions;
    }

    public void Dispose()
    {
        Harness.Dispose();
        if (_contentRoot != null) GameWorlds.DeleteDir(_contentRoot);
    }
}
