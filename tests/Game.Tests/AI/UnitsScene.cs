using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;
using Newtonsoft.Json.Linq;

namespace Lodestar.Game.Tests.AI;

/// <summary>
/// The main map of the game's own content with its unit zones, map zones and gates replaced by the test's (none by
/// default), booted with the hero made and the wall clock standing still at <see cref="Now"/> seconds; one frame has
/// run. Its quest givers, which spawn units of their own, are left out unless asked for.
/// </summary>
internal sealed class UnitsScene : IDisposable
{
    public static readonly DateTime Epoch = new(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly string _contentRoot;
    private long _now;

    public UnitsScene(IEnumerable<UnitZone>? zones = null, string? dataDir = null, Action? beforeBoot = null, long now = 0,
        IEnumerable<string>? mapZones = null, IEnumerable<string>? gates = null, bool withQuestGivers = false)
    {
        _now = now;
        _contentRoot = CopyContent(zones ?? Array.Empty<UnitZone>(), mapZones ?? Array.Empty<string>(), gates ?? Array.Empty<string>(), withQuestGivers);
        Scene = new HeroScene(dataDir, () =>
        {
            TimeManager.UtcNow = () => Epoch.AddSeconds(_now);
            beforeBoot?.Invoke();
        }, _contentRoot);
    }

    public HeroScene Scene { get; }
    public SceneHarness Harness => Scene.Harness;
    public UnitService UnitService => Services.Get<UnitService>();
    public UnitSpawnerService Spawners => Services.Get<UnitSpawnerService>();
    public Lodestar.Game.Player.Player Hero => Scene.Hero;

    /// <summary>Wall-clock seconds since the test's epoch.</summary>
    public long Now
    {
        get => _now;
        set => _now = value;
    }

    /// <summary>The Unix time of a test second.</summary>
    public static long Stamp(long seconds) => TimeManager.GetTimestamp(Epoch) + seconds;

    public UnitConfig Config(string kind) => Harness.World.Content.Load<UnitConfig>("Units/" + kind)!;

    /// <summary>A unit made and filed as a spawner does; it joins the unit service's ticks at once.</summary>
    public Unit Spawn(UnitConfig config, Vector3 position, Zone? zone = null)
    {
        var unit = Services.Get<GameFactoryService>().CreateUnit(config, position, Quaternion.Identity, zone)!;
        UnitService.AddUnit(unit);
        return unit;
    }

    public Unit Spawn(string kind, Vector3 position, Zone? zone = null) => Spawn(Config(kind), position, zone);

    public DamageInfo Hit(ITargetInfo target, float value, IAttackerInfo? attacker = null)
    {
        var info = new DamageInfo { AttackerInfo = attacker ?? Hero.Info, To = target, Value = value, ShowDamagePosition = target.GetPosition() };
        Services.Get<DamageService>().AddDamageInfo(info);
        return info;
    }

    public void PlaceHero(Vector3 position) => Hero.PlayerMove.SetPosition(position);

    public UnitsScene Frames(int count)
    {
        Harness.Frames(count);
        return this;
    }

    public UnitsScene Seconds(float seconds)
    {
        Harness.Seconds(seconds);
        return this;
    }

    public IEnumerable<Unit> UnitsOf(AbstractUnitSpawner spawner) => UnitService.Units.Values.Where(u => u.Zone == spawner.Zone);

    public void Dispose()
    {
        Scene.Dispose();
        GameWorlds.DeleteDir(_contentRoot);
    }

    private static string CopyContent(IEnumerable<UnitZone> zones, IEnumerable<string> mapZones, IEnumerable<string> gates, bool withQuestGivers)
    {
        var source = ContentStore.FindRoot();
        var root = GameWorlds.NewDataDir();
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var scenePath = Path.Combine(root, "Scenes", "MainMap.json");
        var scene = JObject.Parse(File.ReadAllText(scenePath));
        var objects = (JArray)scene["objects"]!;
        var list = zones.ToList();
        Replace(objects, "UnitZones", list.Select(z => z.SpawnerJson()));
        Replace(objects, "SpawnerPanels", list.Select(z => z.PanelJson()).OfType<string>());
        if (!withQuestGivers) Replace(objects, "QuestGivers", Array.Empty<string>());
        // The map's own zones name its spawners, and its gates wall off the map's north.
        Replace(objects, "MapZones", mapZones);
        Replace(objects, "Gates", gates);
        File.WriteAllText(scenePath, scene.ToString());
        return root;
    }

    private static void Replace(JArray objects, string name, IEnumerable<string> children)
    {
        var parent = (JObject)objects.First(o => (string?)o["name"] == name);
        parent["children"] = new JArray(children.Select(JObject.Parse));
    }
}
