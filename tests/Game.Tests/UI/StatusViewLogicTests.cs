/*
 * Checks which views StatusViewLogic switches on for a flags status. The constructor creates three
 * views, for CanCollect, InProgress and both, in _datas. Tests hand a list to SetDatas, call
 * UpdateViews and compare the active states, in list order, through Shown.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.UI;

public sealed class StatusViewLogicTests : IDisposable
{
    [Flags]
    public enum CellStatus
    {
        None = 0,
        CanCollect = 1,
        InProgress = 2,
    }

    private readonly SceneHarness _harness;
    private readonly List<StatusViewData<CellStatus>> _datas = new();

    public StatusViewLogicTests()
    {
        _harness = GameWorlds.Create();
        _harness.World.MakeCurrent();
        foreach (var status in new[] { CellStatus.CanCollect, CellStatus.InProgress, CellStatus.CanCollect | CellStatus.InProgress })
            _datas.Add(new StatusViewData<CellStatus> { Status = status, View = new GameObject(status.ToString()) });
    }

    public void Dispose() => _harness.Dispose();

    private bool[] Shown() => _datas.Select(d => d.View!.ActiveSelf).ToArray();

    /// <summary>
    /// A view shows when its own flags include every bit of the status. Status 1 fits views 1 and 3
    /// but not 2, status 3 fits view 3 alone, and 0 has no bits to miss, so it fits all three.
    /// </summary>
    [Theory]
    [InlineData(CellStatus.CanCollect, true, false, true)]
    [InlineData(CellStatus.InProgress, false, true, true)]
    [InlineData(CellStatus.CanCollect | CellStatus.InProgress, false, false, true)]
    [InlineData(CellStatus.None, true, true, true)]
    public void A_view_shows_when_its_flags_contain_the_status(CellStatus status, bool first, bool second, bool both)
    {
        // The views start active, so this turns them off and an expected true needs a real
        // activation.
        foreach (var data in _datas) data.View!.SetActive(!data.View.ActiveSelf);
        var logic = new StatusViewLogic<CellStatus>();
        logic.SetDatas(_datas);

        logic.UpdateViews(status);

        Assert.Equal(new[] { first, second, both }, Shown());
    }

    [Fact]
    public void Nothing_changes_before_a_list_is_set_and_the_owners_list_is_shared()
    {
        var logic = new StatusViewLogic<CellStatus>();
        logic.UpdateViews(CellStatus.InProgress);
        Assert.Equal(new[] { true, true, true }, Shown());

        var owned = new List<StatusViewData<CellStatus>>();
        logic.SetDatas(owned);
        // The list was empty when it was set, so the views can change below only if the logic kept
        // a reference to it and not a copy.
        owned.AddRange(_datas);
        logic.UpdateViews(CellStatus.InProgress);
        Assert.Equal(new[] { false, true, true }, Shown());
    }
}
