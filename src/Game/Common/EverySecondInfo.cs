namespace Lodestar.Game.Common;

/// <summary>A callback the every-second service calls once per accumulated second.</summary>
public sealed class EverySecondInfo
{
    public Action OnEverySecond = null!;
}
