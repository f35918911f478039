/*
 * Checks two rules about a game world's lifetime: long-lived events reach listeners of the live
 * scene and kept objects but not those of a scene that was left, and two worlds share no state.
 * The first test plants listeners with Listen, moves between stages with SwitchTo, then fires two
 * triggers and compares the Heard counters. The listeners do not unsubscribe themselves, so a
 * counter left at zero shows that the scene change cut them off. The second test builds two
 * harnesses and switches the current world between them.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.MapManager;
using Lodestar.Game.Player;
using Lodestar.Game.Tests.Conditions;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Tests.Startup;

namespace Lodestar.Game.Tests.Session;

public sealed class GameSessionTests
{
    /// <summary>A scene object that listens to the inventory and never unsubscribes.</summary>
    public sealed class ForgetfulListener : Component
    {
        public int Heard;

        protected override void Awake() => InventoryManager.OnInventoryChanged += OnChanged;

        private void OnChanged(string id, double delta) => Heard++;
    }

    /// <summary>A service that listens to the inventory and never unsubscribes.</summary>
    public abstract class ForgetfulService : IService
    {
        public int Heard;

        /// <summary>
        /// Subscribes in the constructor, so creating the service is enough to start listening,
        /// before it is registered anywhere.
        /// </summary>
        protected ForgetfulService() => InventoryManager.OnInventoryChanged += (_, _) => Heard++;
    }

    public sealed class SceneForgetfulService : ForgetfulService
    {
    }

    public sealed class KeptForgetfulService : ForgetfulService, IDontDestroyOnLoad
    {
    }

    public sealed class ActivationListener : Component
    {
        public int Heard;

        protected override void Awake() => Singleton<Marker>.onActivated += (_, _) => Heard++;
    }

    public sealed class Marker : Singleton<Marker>
    {
    }

    private sealed record Listeners(ForgetfulListener Object, ForgetfulService Service, ActivationListener Activation);

    /// <summary>
    /// Plants one object with two listening components and one listening service. With kept set,
    /// both outlive scene changes: the object is marked through the world, the service goes through
    /// its own register call.
    /// </summary>
    private static Listeners Listen(Engine.Testing.SceneHarness harness, bool kept = false)
    {
        var go = new GameObject("Listener", harness.World);
        if (kept) harness.World.DontDestroyOnLoad(go);
        ForgetfulService service = kept ? new KeptForgetfulService() : new SceneForgetfulService();
        if (kept) Services.RegisterDontDestroyOnLoad(service);
        else Services.Register(service);
        return new Listeners(go.AddComponent<ForgetfulListener>(), service, go.AddComponent<ActivationListener>());
    }

    private static void SwitchTo(Engine.Testing.SceneHarness harness, GameStageType stage, string scene)
    {
        GameStageManager.ChangeGameType(stage);
        // The stage change needs simulated time. The two asserts make sure the new scene is active
        // and the fade is over before a caller plants listeners there.
        harness.Seconds(2.5f);
        Assert.Equal(scene, harness.World.ActiveScene);
        Assert.True(MapSwitchManager.FadeOutEnd);
    }

    [Fact]
    public void After_a_main_map_dungeon_main_map_round_trip_only_the_live_scene_and_kept_objects_hear_long_lived_events()
    {
        using var harness = GameWorlds.Create();
        GameApp.ApplyLayers(harness.World);
        StartupProcess.Offline();
        harness.Boot("MainMap").Frames(2);
        var first = Listen(harness);
        var kept = Listen(harness, kept: true);
        var firstPlayer = Services.Get<PlayerService>();

        SwitchTo(harness, GameStageType.Dungeon, "Dungeon");
        var dungeon = Listen(harness);
        SwitchTo(harness, GameStageType.MainMap, "MainMap");
        var last = Listen(harness);
        // Clears what was counted during the scene changes, so the totals below come from the two
        // triggers alone.
        foreach (var l in new[] { first, kept, dungeon, last }) l.Object.Heard = l.Service.Heard = l.Activation.Heard = 0;

        InventoryManager.AddToItem("Coins", 3);
        // Switching the marker on and then off gives two onActivated calls, hence the 2 in the
        // expected tuples; the item added above gives the 1s.
        Singleton<Marker>.Activate().GameObject.SetActive(false);

        Assert.Equal((0, 0, 0), (first.Object.Heard, first.Service.Heard, first.Activation.Heard));
        Assert.Equal((0, 0, 0), (dungeon.Object.Heard, dungeon.Service.Heard, dungeon.Activation.Heard));
        Assert.Equal((1, 1, 2), (last.Object.Heard, last.Service.Heard, last.Activation.Heard));
        // The kept object and the kept service hear on.
        Assert.Equal((1, 1, 2), (kept.Object.Heard, kept.Service.Heard, kept.Activation.Heard));
        Assert.NotSame(firstPlayer, Services.Get<PlayerService>());
        Assert.Equal(GameStageType.MainMap, GameStageManager.StageType);
        Assert.Empty(harness.ErrorLines());
    }

    [Fact]
    public void Two_worlds_keep_their_own_record_registry_announcements_and_caches()
    {
        using var a = GameWorlds.Create();
        var aConditions = new ConditionService();
        Services.Register(aConditions);
        Facade.State.GeneralState.IsGDPRAccepted = true;
        // Announces KindA while the first world is current; the second world must not see it.
        ConditionService.Check(typeof(KindA));
        var aSettings = Facade.Settings;

        using var b = GameWorlds.Create();
        var bConditions = new ConditionService();
        Services.Register(bConditions);
        var calls = 0;
        // The condition is already Ready, so a missing announcement is what keeps the callback
        // from running and calls at 0.
        bConditions.Add(new ConditionLink(new KindA { Ready = true }, () => calls++));
        bConditions.GameUpdate(0f);

        Assert.Equal(0, calls);
        Assert.False(Facade.State.GeneralState.IsGDPRAccepted);
        Assert.Same(bConditions, Services.Get<ConditionService>());
        Assert.NotSame(aSettings, Facade.Settings);

        // Facade and Services answer for the current world, so going back must bring up the first
        // world's consent flag, service and settings object again.
        a.World.MakeCurrent();
        Assert.True(Facade.State.GeneralState.IsGDPRAccepted);
        Assert.Same(aConditions, Services.Get<ConditionService>());
        Assert.Same(aSettings, Facade.Settings);
    }
}
