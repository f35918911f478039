using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Exchange;

/// <summary>The exchange building's panel over it, shown once it is built.</summary>
public sealed class ExchangeBuildingInfoUI : ActivateView
{
}
