/*
 * Chooses a benchmark by the first command-line argument and hands it the remaining ones. The
 * Commands table ties each name to a description and a method, and serves both the lookup and the
 * usage text, so adding a row is enough to make a benchmark runnable and listed. Without a
 * matching name nothing is measured and the usage goes to standard error.
 */
namespace Lodestar.Bench;

public static class Program
{
    // One line per benchmark.
    private static readonly BenchCommand[] Commands =
    [
        new("frame", "median headless frame of the main map with 1,000 extra boxes", FrameBench.Run),
        new("render", "median rendered frame of the main map with N (100 1000 5000) boxes: ours, bare instanced, per mesh; then the full map with 50 units and the HUD (\"map\" runs that alone)", RenderBench.Run),
        new("fight", "median windowed frame of the main map with 50 units fighting an unkillable hero, and its drawing part", FightBench.Run),
        new("save", "median write and read of a save with 1,000 keyed entries", SaveBench.Run),
        new("physics", "median frame with 500 moving sphere triggers among 2,000 static colliders", PhysicsBench.Run),
        new("alloc", "allocated bytes per headless frame of the main map: steady with the hero walking, and in a fight of 50 units that never ends", AllocBench.Run),
        new("launch", "process start to the first drawn frame of the main map, median of 10, windowed and headless", LaunchBench.Run),
        new(LaunchBench.ChildCommand, "one launch, as run by the launch bench", LaunchBench.Child),
        new("nav", "main map grid bake, path searches per ms, and frames with 100 to 1,000 agents pursuing one goal", NavBench.Run),
        new("units", "median headless frame of the main map with N (100 300 1000) units pursuing the hero, and the cost per unit", UnitsBench.Run),
        new("assistants", "median headless frame of the main map with N (100 300 1000) catchable units and a catcher for every ten", AssistantsBench.Run),
        new("spawn", "instantiate and destroy the hero view and a health bar, cold and from a warm pool", SpawnBench.Run),
        new("pickups", "median headless frame with N (100 1000) pick-ups lying and N flying, allocation per frame; drops collected all along", PickUpsBench.Run),
        new("bullets", "median headless frame with N (100 1000) of the hero's bolts in flight, against the map alone, and allocation per frame with the pool warm", BulletsBench.Run),
        new("perk-projectiles", "median headless frame with N (100 1000) of each kind of perk projectile in flight, against the map alone, and allocation per frame", PerkProjectilesBench.Run),
        new("fog", "median fog turn over the main map's fog plane at 1, 4 and about 9 times its area, with 1 and 8 cleaners moving", FogBench.Run),
        new("boot", "making a world and booting the main map into it: the first of the process, then warm", BootBench.Run),
        new("memory", "peak resident memory of the game program running the main map for 600 frames, windowed and headless (optional: the path of a published program)", MemoryBench.Run),
        new("conditions", "median condition-service turn with 2,000 waiting links and 20 announced kinds", ConditionsBench.Run),
    ];

    /// <summary>
    /// The result is the process exit code: 1 when no command matched, otherwise whatever the
    /// command returns.
    /// </summary>
    public static int Main(string[] args)
    {
        // No arguments and an unknown name both end as null, and so in the usage text. The
        // comparison is exact and case-sensitive: "Physics" does not find "physics". With two rows
        // of the same name, the earlier one would win.
        var command = args.Length > 0 ? Array.Find(Commands, c => c.Name == args[0]) : null;
        if (command == null)
        {
            Console.Error.WriteLine("usage: Lodestar.Bench <command> [args]");
            // Names are padded to 12 characters but not cut, so the 16 of "perk-projectiles" push
            // its description to the right.
            foreach (var c in Commands) Console.Error.WriteLine($"  {c.Name,-12} {c.Description}");
            return 1;
        }
        // A match implies at least one argument, so the slice cannot fail; "pickups 100 --types"
        // passes on "100" and "--types", and a bare name passes an empty array.
        return command.Run(args[1..]);
    }
}
