/*
 * Checks how a HUD element is bound to a condition: shown at once if it holds, otherwise hidden
 * until a later announcement. The callbacks write words into one list, so both their order and
 * their number are tested. Check announces a condition type and GameUpdate then delivers it.
 */
using Lodestar.Engine.Testing;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Conditions;
using Lodestar.Game.Tests.Conditions;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.UI;

public sealed class HudVisibilityTests : IDisposable
{
    // The condition service reads the announcement queue of the world's session.
    private readonly SceneHarness _harness = GameWorlds.Create();
    private readonly ConditionService _conditions = new();
    private readonly KindA _condition = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _harness.Dispose();

    private bool Bind(Action? showLater) =>
        HudVisibility.ShowWhenMet(_conditions, _condition, () => _calls.Add("show"), () => _calls.Add("hide"), showLater);

    [Fact]
    public void A_met_condition_shows_at_once_and_files_no_link()
    {
        _condition.Ready = true;

        Assert.True(Bind(() => _calls.Add("later")));

        Assert.Equal(new[] { "show" }, _calls);
        // A link left behind by the first call would add a second entry here.
        ConditionService.Check(typeof(KindA));
        _conditions.GameUpdate(0f);
        Assert.Equal(new[] { "show" }, _calls);
    }

    [Theory]
    [InlineData(true, "later")]
    [InlineData(false, "show")]
    public void An_unmet_condition_hides_then_shows_once_on_the_announcement_after_it_holds(bool withLater, string shownBy)
    {
        Assert.False(Bind(withLater ? () => _calls.Add("later") : null));
        Assert.Equal(new[] { "hide" }, _calls);

        _condition.Ready = true;
        // The condition holds now, but without an announcement the update must change nothing.
        _conditions.GameUpdate(0f);
        Assert.Equal(new[] { "hide" }, _calls);

        ConditionService.Check(typeof(KindA));
        _conditions.GameUpdate(0f);
        // The second announcement must add nothing, since the link is used up by the first.
        ConditionService.Check(typeof(KindA));
        _conditions.GameUpdate(0f);
        Assert.Equal(new[] { "hide", shownBy }, _calls);
    }
}
