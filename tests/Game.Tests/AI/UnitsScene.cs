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
/// The small field with the test's unit zones, map zones and gates (none by default), and any groups of the main map
/// asked for (its deposits, say), booted with the hero made and the wall clock standing still at <see cref="Now"/>
/// seconds; one frame has run. On the main map instead (asked for, or for its quest givers, which spawn units of their
/// own and are left out unless asked for), its unit zones, map zones and gates are replaced by the test's.
/// </summary>
internal sealed class UnitsScene : IDisposable
{
    public static readonly DateTime Epoch = new(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private const string SceneName = "Units";

    private readonly string _overlay;
    private long _now;

    public UnitsScene(IEnumerable<UnitZone>? zones = null, string? dataDir = null, Action? beforeBoot = null, long now = 0,
        IEnumerable<string>? mapZones = null, IEnumerable<string>? gates = null, bool withQuestGivers = false,
        bool onMainMap = false, IEnumerable<string>? fromMainMap = null)
    {
        _now = now;
        _overlay = Compose(zones ?? Array.Empty<UnitZone>(), mapZones ?? Array.Empty<string>(), gates ?? Array.Empty<string>(), withQuestGivers,
            onMainMap || withQuestGivers, fromMainMap ?? Array.Empty<string>());
        Scene = new HeroScene(dataDir, () =>
        {
            TimeManager.UtcNow = () => Epoch.AddSeconds(_now);
            beforeBoot?.Invoke();
        }, scene: SceneName, overlay: _overlay);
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
        GameWorlds.DeleteDir(_overlay);
    }

    private static string Compose(IEnumerable<UnitZone> zones, IEnumerable<string> mapZones, IEnumerable<string> gates, bool withQuestGivers,
        bool onMainMap, IEnumerable<string> fromMainMap)
    {
        var scene = onMainMap ? GameWorlds.SceneFile(GameWorlds.MainMap) : GameWorlds.FieldWith(fromMainMap.ToArray());
        var objects = (JArray)scene["objects"]!;
        var list = zones.ToList();
        Replace(objects, "UnitZones", list.Select(z => z.SpawnerJson()));
        Replace(objects, "SpawnerPanels", list.Select(z => z.PanelJson()).OfType<string>());
        if (!withQuestGivers) Replace(objects, "QuestGivers", Array.Empty<string>());
        // The map's own zones name its spawners, and its gates wall off the map's north.
        Replace(objects, "MapZones", mapZones);
        Replace(objects, "Gates", gates);
        var root = GameWorlds.NewDataDir();
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        File.WriteAllText(Path.Combine(root, "Scenes", SceneName + ".json"), scene.ToString());
        return root;
    }

    /// <summary>The group's children become the given ones; a group the scene lacks is added when there are any.</summary>
    private static void Replace(JArray objects, string name, IEnumerable<string> children)
    {
        var nodes = new JArray(children.Select(JObject.Parse));
        var parent = (JObject?)objects.FirstOrDefault(o => (string?)o["name"] == name);
        if (parent == null)
        {
            if (nodes.Count == 0) return;
            parent = name == "SpawnerPanels" ? PanelsCanvas() : new JObject { ["name"] = name };
            objects.Add(parent);
        }
        parent["children"] = nodes;
    }

    // The main map's canvas of spawner panels, without its panels.
    private static JObject PanelsCanvas()
    {
        var panels = (JObject)GameWorlds.SceneFile(GameWorlds.MainMap)["objects"]!.First(o => (string?)o["name"] == "SpawnerPanels")!;
        return new JObject { ["name"] = "SpawnerPanels", ["components"] = panels["components"]!.DeepClone() };
    }
}
