/*
 * Tests when ConditionService evaluates the links waiting on a condition tree and how often it
 * calls them back. A link reacts to announcements: ConditionService.Check marks a condition type,
 * and the next GameUpdate evaluates the links filed under it, two steps that Turn runs together.
 * The KindA and KindB flags hold the answers the trees read and count how often they are asked.
 * Check is static, so an announcement belongs to no single service, and one test relies on that to
 * carry it into a second service. The nested SceneOrder drives the registered services in their
 * own order instead of updating the condition service alone.
 */
using Lodestar.Game.Conditions;
using Lodestar.Game.Tests.Inventory;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Conditions;

public sealed class ConditionServiceTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private readonly ConditionService _service;
    private readonly KindA _a = new();
    private readonly KindB _b = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the world, the service and both
    /// flags start fresh every time.
    /// </summary>
    public ConditionServiceTests() => _service = _world.RegisterServices();

    public void Dispose() => _world.Dispose();

    private static And AndOf(params ConditionData[] children)
    {
        var and = new And();
        and.Conditions.AddRange(children);
        return and;
    }

    private static Or OrOf(params ConditionData[] children)
    {
        var or = new Or();
        or.Conditions.AddRange(children);
        return or;
    }

    /// <summary>
    /// Announces the kinds in the order given and then runs a single update, so they all fall into
    /// one turn; a kind passed twice is announced twice.
    /// </summary>
    private void Turn(params Type[] kinds)
    {
        foreach (var kind in kinds) ConditionService.Check(kind);
        _service.GameUpdate(0f);
    }

    [Fact]
    public void Empty_trees_and_empty_conditions()
    {
        // An And over no children is met and an Or over none is not. A null condition counts as
        // met, so in the two lists below the empty tree alone decides the result.
        Assert.True(new And().IsReady());
        Assert.False(new Or().IsReady());
        Assert.True(((ConditionData?)null).IsSafeReady());
        Assert.True(new List<ConditionData?> { null, AndOf() }.IsAllCompleted());
        Assert.False(new List<ConditionData?> { null, OrOf() }.IsAllCompleted());
    }

    [Fact]
    public void A_link_on_an_and_waits_under_both_kinds_and_completes_on_either()
    {
        var calls = 0;
        _service.Add(new ConditionLink(AndOf(_a, OrOf(_b)), () => calls++));

        Turn(typeof(KindA));
        Assert.Equal(0, calls);

        // B turns true unannounced; the next announcement of A evaluates the whole tree.
        _a.Ready = _b.Ready = true;
        Turn(typeof(KindA));
        Assert.Equal(1, calls);

        // With the counters back at zero, any evaluation in the next turn would come from the
        // completed link still being filed under A or B.
        _a.Evaluations = _b.Evaluations = 0;
        Turn(typeof(KindA), typeof(KindB));
        Assert.Equal(1, calls);
        Assert.Equal((0, 0), (_a.Evaluations, _b.Evaluations));
    }

    [Fact]
    public void A_kind_repeated_in_the_tree_and_in_one_frame_is_evaluated_once()
    {
        // The count is taken at the root, because a single evaluation of this tree can ask _a more
        // than once.
        var tree = new CountingAnd(_a, OrOf(_a, _a));
        _service.Add(new ConditionLink(tree, null));

        Turn(typeof(KindA), typeof(KindA), typeof(KindA));

        Assert.Equal(1, tree.Evaluations);
    }

    [Fact]
    public void A_link_under_two_announced_kinds_calls_back_once_and_leaves_both()
    {
        var calls = 0;
        _a.Ready = _b.Ready = true;
        var tree = new CountingAnd(_a, _b);
        _service.Add(new ConditionLink(tree, () => calls++));

        // The first turn completes the link under whichever kind is reached first; the second
        // announces both again in reverse order and must find it under neither.
        Turn(typeof(KindB), typeof(KindA));
        Turn(typeof(KindA), typeof(KindB));

        Assert.Equal(1, calls);
        Assert.Equal(1, tree.Evaluations);
    }

    [Fact]
    public void A_link_added_while_already_met_waits_for_an_announcement()
    {
        var calls = 0;
        _a.Ready = true;
        _service.Add(new ConditionLink(_a, () => calls++));

        // Neither an update with nothing announced nor one for an unrelated kind evaluates the
        // link, although its condition is already true.
        _service.GameUpdate(0f);
        Turn(typeof(KindB));
        Assert.Equal(0, calls);

        Turn(typeof(KindA));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Announced_before_the_turn_is_evaluated_in_it_and_announced_inside_it_in_the_next()
    {
        var order = new List<string>();
        _a.Ready = _b.Ready = true;
        // The callback announces B while A's turn is still running. B's link is ready by then, so
        // its absence from the first result comes from the timing alone.
        _service.Add(new ConditionLink(_a, () =>
        {
            order.Add("A");
            ConditionService.Check(typeof(KindB));
        }));
        _service.Add(new ConditionLink(_b, () => order.Add("B")));

        Turn(typeof(KindA));
        Assert.Equal(new[] { "A" }, order);

        // A bare update with no new Check: B completes on the announcement left by the callback.
        _service.GameUpdate(0f);
        Assert.Equal(new[] { "A", "B" }, order);
    }

    [Fact]
    public void A_link_filed_by_a_callback_under_the_walked_kind_completes_in_the_same_turn()
    {
        var second = 0;
        _a.Ready = true;
        // The callback files another link under the kind being walked, so the walk has to cope
        // with its links growing and must reach the new one. The inner callback only counts, which
        // ends the chain.
        _service.Add(new ConditionLink(_a, () => _service.Add(new ConditionLink(_a, () => second++))));

        Turn(typeof(KindA));

        Assert.Equal(1, second);
    }

    [Fact]
    public void A_kind_announced_between_scenes_is_evaluated_by_the_next_scenes_service()
    {
        ConditionService.Check(typeof(KindA)); // after this scene's last turn
        // The first service gets no update after the Check, so the announcement is still pending
        // when this one takes its turn.
        var next = new ConditionService();
        var calls = 0;
        _a.Ready = true;
        next.Add(new ConditionLink(_a, () => calls++));

        next.GameUpdate(0f);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_kind_announced_by_a_later_service_in_the_frame_is_evaluated_next_frame()
    {
        // In a running scene: the service comes ninth, so an announcement from a later service waits a frame.
        using var scene = new SceneOrder(_world);
        var calls = 0;
        _a.Ready = true;
        scene.Conditions.Add(new ConditionLink(_a, () => calls++));

        // The first frame makes the announcement after the condition service has had its turn; the
        // second frame announces nothing new and completes the link from the first.
        scene.Late.Announce = typeof(KindA);
        scene.Frame();
        Assert.Equal(0, calls);

        scene.Frame();
        Assert.Equal(1, calls);
    }

    /// <summary>A condition service followed by a later service that announces on its own turn.</summary>
    private sealed class SceneOrder : IDisposable
    {
        public SceneOrder(EconomyWorld world)
        {
            // This scene's registry, not the one the test class filled.
            GameSession.Current.Registry.Clear();
            Conditions = world.RegisterServices(Late);
        }

        public ConditionService Conditions { get; }
        /// <summary>
        /// Initialised before the constructor body runs, which passes it on to RegisterServices.
        /// </summary>
        public LateAnnouncer Late { get; } = new();

        public void Frame()
        {
            foreach (var update in Services.Updates) update.GameUpdate(0f);
        }

        public void Dispose() => GameSession.Current.Registry.Clear();
    }

    public sealed class LateAnnouncer : IService, IUpdate
    {
        /// <summary>
        /// A one-shot request: null announces nothing, and GameUpdate clears the value after use,
        /// so one assignment gives one announcement.
        /// </summary>
        public Type? Announce;

        public void GameUpdate(float delta)
        {
            if (Announce != null) ConditionService.Check(Announce);
            Announce = null;
        }
    }
}
