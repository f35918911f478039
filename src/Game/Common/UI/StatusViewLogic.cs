namespace Lodestar.Game.Common.UI;

/// <summary>Shows each view whose status flags contain the current status and hides the others.</summary>
public sealed class StatusViewLogic<T> where T : struct, Enum
{
    private List<StatusViewData<T>>? _viewDatas;

    /// <summary>Keeps the owner's list itself, so later changes to it count.</summary>
    public void SetDatas(List<StatusViewData<T>>? datas) => _viewDatas = datas;

    /// <summary>The empty status is contained in every set, so it shows every view.</summary>
    public void UpdateViews(T status)
    {
        if (_viewDatas == null) return;
        for (var i = 0; i < _viewDatas.Count; i++)
        {
            var data = _viewDatas[i];
            Helper.SafeSetActive(data.View, data.Status.HasFlag(status));
        }
    }
}
