using Lodestar.Engine;

namespace Lodestar.Game.Common.UI;

/// <summary>A view and the statuses, as a set of flags, in which it is shown.</summary>
public sealed class StatusViewData<T> where T : struct, Enum
{
    public T Status;
    public GameObject? View;
}
