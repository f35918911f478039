/*
 * Writes a count and its maximum through a format string, so 3 of 10 shows as "3/10" by default,
 * and offers a follow point, looked up by GetComponent when none is assigned.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.UI;

/// <summary>A count over a stack of stored items.</summary>
public sealed class StackViewUI : Component
{
    [SerializeField] private string _countTextFormat = "{0}/{1}";
    [SerializeField] private Text? _countText = null;
    [SerializeField] private FollowPoint? _followPoint = null;

    public FollowPoint? FollowPoint => _followPoint.IsAlive() ? _followPoint : GetComponent<FollowPoint>();

    public void UpdateView(int count, int maxCount)
    {
        if (_countText.IsAlive()) _countText.Value = string.Format(_countTextFormat, count, maxCount);
    }
}
