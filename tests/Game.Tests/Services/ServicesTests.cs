/*
 * Checks the static Services registry: how services are filed and looked up, in which order they
 * are injected, started, updated and destroyed, and what is left after a failure or a scene
 * switch. The first tests call the registry directly; the others boot small JSON scenes through
 * the harness and read what the recording services wrote to CallLog. Entries carry the scene
 * object's name, so First.GameStart means that the object named First was started. CallLog is
 * static, so the constructor clears it before each test.
 */
namespace Lodestar.Game.Tests.Registry;

using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Ads;
using Lodestar.Game.Common;
using Lodestar.Game.Quests;
using Lodestar.Game.Tests.Common;

public sealed class ServicesTests : IDisposable
{
    // Every game scene carries the HUD, the camera and the anchors, which the factories and the input service fetch.
    private const string Registry = """{ "name": "Services", "components": [ { "$type": "Services" } ] }, """ +
                                    """{ "name": "UIHud", "components": [ { "$type": "UIHudService" } ] }, """ +
                                    """{ "name": "Anchors", "components": [ { "$type": "AssetsCollectionService" } ] }, """ +
                                    """{ "name": "Camera", "components": [ { "$type": "CameraService" } ] }""";
    /// <summary>
    /// The object's name becomes the prefix of its log entries, so the expected strings in the
    /// tests depend on it.
    /// </summary>
    private const string First = """{ "name": "First", "components": [ { "$type": "FirstSceneService" } ] }""";
    private const string Second = """{ "name": "Second", "components": [ { "$type": "SecondSceneService" } ] }""";

    private readonly TestContent _content = new();
    private readonly SceneHarness _harness;

    public ServicesTests()
    {
        CallLog.Clear();
        // The game's services read the settings tree when they start; an empty one is enough here.
        _content.Write(AssetsManager.GeneralSettingsPath, """{ "$type": "GeneralSettings" }""");
        // Created once the settings are written, so that no boot can come before them.
        _harness = _content.Harness();
    }

    public void Dispose()
    {
        // The harness runs on the content, so it goes first.
        _harness.Dispose();
        _content.Dispose();
    }

    private SceneHarness Boot(string scene) => _harness.Boot(scene);

    /// <summary>
    /// No scene is booted, so the service is alone in the registry. It implements IStart and
    /// ILateUpdate, and so must be in those two lists and absent from the other three.
    /// </summary>
    [Fact]
    public void Register_files_a_service_by_concrete_type_in_the_lists_it_implements()
    {
        var service = new PlainRecordingService();
        Services.Register(service);

        Assert.Same(service, Services.Get<PlainRecordingService>());
        Assert.Same(service, Assert.Single(Services.Starts));
        Assert.Same(service, Assert.Single(Services.LateUpdates));
        Assert.Empty(Services.Injects);
        Assert.Empty(Services.Updates);
        Assert.Empty(Services.Destroys);
    }

    /// <summary>
    /// The key is the concrete type, so a second instance clashes. The single entry in Starts shows
    /// that the rejected one was not filed in a list either.
    /// </summary>
    [Fact]
    public void A_second_registration_of_a_type_is_the_duplicate_key_error()
    {
        Services.Register(new PlainRecordingService());

        Assert.Throws<ArgumentException>(() => Services.Register(new PlainRecordingService()));
        Assert.Single(Services.Starts);
    }

    [Fact]
    public void Looking_up_an_unregistered_type_is_the_key_not_found_error()
    {
        Assert.Throws<KeyNotFoundException>(() => Services.Get<PlainRecordingService>());
        Assert.Throws<KeyNotFoundException>(() => Services.GetDontDestroyOnLoad<AdsService>());
    }

    /// <summary>
    /// The second create call must leave the first instance in place. With no scene set up, the
    /// service is reachable only through GetDontDestroyOnLoad, and it is not in Starts although it
    /// has a start call.
    /// </summary>
    [Fact]
    public void The_advert_service_is_made_once_and_kept_outside_the_scene_registry()
    {
        Services.CreateDontDestroyOnLoadServices();
        var ads = Services.GetDontDestroyOnLoad<AdsService>();
        Services.CreateDontDestroyOnLoadServices();

        Assert.Same(ads, Services.GetDontDestroyOnLoad<AdsService>());
        Assert.Throws<KeyNotFoundException>(() => Services.Get<AdsService>());
        Assert.Empty(Services.Starts);
    }

    [Fact]
    public void Every_service_is_injected_at_set_up_and_started_once_on_the_first_frame_in_registration_order()
    {
        _content.Scene("A", Registry, First, Second);
        Services.RegisterDontDestroyOnLoad(new KeptRecordingService());

        Boot("A");
        // No frame has run yet, so injection belongs to the set-up. The kept service has no Inject
        // and leaves no entry.
        Assert.Equal(new[] { "First.Inject", "Second.Inject" }, CallLog.Entries);
        Assert.NotNull(Services.Get<QuestService>());

        _harness!.Frames(3);
        // Three frames ran but each service started once. The kept one comes last although it was
        // registered before the scene booted.
        Assert.Equal(new[] { "First.GameStart", "Second.GameStart", "Kept.GameStart" }, CallLog.Of("GameStart"));
        // Three frames log six updates; the first two are enough to show the order within a pass.
        Assert.Equal(new[] { "First.GameUpdate", "Second.GameUpdate" }, CallLog.Of("GameUpdate").Take(2));
        Assert.Empty(_harness.Errors);
    }

    /// <summary>
    /// The first argument only labels the row. Slowed to 0.5, each call gets half a step; paused,
    /// the calls still come, each with a delta of 0.
    /// </summary>
    [Theory]
    [InlineData("running", 1f)]
    [InlineData("slowed", 0.5f)]
    [InlineData("paused", 0f)]
    public void Update_and_late_update_get_the_scaled_step_every_frame(string _, float timeScale)
    {
        // With a single recording service, five frames give exactly five deltas in each list.
        _content.Scene("A", Registry, First);
        Boot("A");
        _harness!.World.Time.TimeScale = timeScale;

        _harness.Frames(5);

        var expected = Enumerable.Repeat(_harness.Step * timeScale, 5);
        Assert.Equal(expected, CallLog.UpdateDeltas);
        Assert.Equal(expected, CallLog.LateDeltas);
    }

    [Fact]
    public void A_failed_registration_leaves_the_later_services_unregistered_and_nobody_injected()
    {
        // The name differs from that of the first object but the component type is the same, and
        // the type is what clashes.
        const string duplicate = """{ "name": "First again", "components": [ { "$type": "FirstSceneService" } ] }""";
        _content.Scene("A", Registry, First, duplicate, Second);
        Services.RegisterDontDestroyOnLoad(new KeptRecordingService());

        Boot("A");

        Assert.Contains(_harness!.Errors, e => e.Message.Contains(nameof(ArgumentException)));
        Assert.Equal("First", Services.Get<FirstSceneService>().Name);
        Assert.Throws<KeyNotFoundException>(() => Services.Get<SecondSceneService>());
        // The kept service is added after the scene's own, so a failure among those leaves it out
        // too.
        Assert.Throws<KeyNotFoundException>(() => Services.Get<KeptRecordingService>());
        // Injection waits until registration is complete, so even the service registered before
        // the failure gets no Inject.
        Assert.Empty(CallLog.Of("Inject"));
    }

    [Fact]
    public void A_failing_update_ends_that_frame_pass_and_the_next_frame_runs_in_full()
    {
        // Placed before Second in the scene, so its exception is thrown before Second's turn in
        // the pass.
        const string thrower = """{ "name": "Thrower", "components": [ { "$type": "ThrowOnceSceneService" } ] }""";
        _content.Scene("A", Registry, thrower, Second);
        Boot("A");

        _harness!.Frames(1);
        Assert.Empty(CallLog.Of("GameUpdate"));
        Assert.Contains(_harness.Errors, e => e.Message.Contains("first update fails"));

        _harness.Frames(1);
        // One entry after two frames: the first pass never reached Second, and the next one did.
        Assert.Equal(new[] { "Second.GameUpdate" }, CallLog.Of("GameUpdate"));
    }

    [Fact]
    public void A_scene_switch_destroys_the_old_services_once_and_the_new_scene_starts_from_an_empty_registry()
    {
        // The same type as in scene A under another name, so the log tells the old instance from
        // the new one.
        const string firstOfB = """{ "name": "FirstOfB", "components": [ { "$type": "FirstSceneService" } ] }""";
        _content.Scene("A", Registry, First, Second).Scene("B", Registry, firstOfB);
        var kept = new KeptRecordingService();
        Services.RegisterDontDestroyOnLoad(kept);
        Boot("A").Frames(2);
        var oldQuests = Services.Get<QuestService>();
        // Drops the entries of scene A's start and frames, so what follows is judged on the switch
        // and the new scene alone.
        CallLog.Clear();

        _harness!.World.LoadSceneNow("B");
        _harness.Frames(2);

        Assert.Equal(new[] { "First.GameDestroy", "Second.GameDestroy" }, CallLog.Of("GameDestroy"));
        Assert.Equal("FirstOfB", Services.Get<FirstSceneService>().Name);
        Assert.Throws<KeyNotFoundException>(() => Services.Get<SecondSceneService>());
        Assert.NotSame(oldQuests, Services.Get<QuestService>());
        Assert.Same(kept, Services.Get<KeptRecordingService>());
        // The kept service is started again with each scene, and still comes after the scene's own
        // services.
        Assert.Equal(new[] { "FirstOfB.GameStart", "Kept.GameStart" }, CallLog.Of("GameStart"));
        // The dot in "First." keeps entries of FirstOfB out of the check, so it looks only at the
        // old instance, which may receive nothing but its destroy call.
        Assert.DoesNotContain(CallLog.Entries, e => e.StartsWith("First.", StringComparison.Ordinal) && !e.EndsWith("GameDestroy", StringComparison.Ordinal));
        Assert.Empty(_harness.Errors);
    }

    /// <summary>
    /// Both scenes hold a FirstSceneService, so an entry left over from A would clash with B's
    /// registration. Two Inject entries, one for each scene, show that B was set up in full.
    /// </summary>
    [Fact]
    public void A_failing_destroy_still_empties_the_registry_for_the_next_scene()
    {
        _content.Scene("A", Registry, First).Scene("B", Registry, First);
        Boot("A").Frames(1);
        // Registered by hand after the boot, which puts it behind the scene's services in the list
        // of those to destroy.
        Services.Register(new ThrowingDestroyService());

        _harness!.World.LoadSceneNow("B");

        Assert.Contains(_harness.Errors, e => e.Message.Contains("destroy fails"));
        Assert.Throws<KeyNotFoundException>(() => Services.Get<ThrowingDestroyService>());
        Assert.Equal(2, CallLog.Of("Inject").Count);
    }

    private sealed class ThrowingDestroyService : IService, IDestroy
    {
        public void GameDestroy() => throw new InvalidOperationException("destroy fails");
    }
}
