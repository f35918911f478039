using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.Common.UI;

/// <summary>The time left until a spawner's next unit.</summary>
public sealed class UnitSpawnerTimeUI : ActivateView
{
    [SerializeField] private string _prefix = "Next Unit<br>";
    [SerializeField] private Text? _text = null;

    public void UpdateView(long leftTime)
    {
        if (_text.IsAlive()) _text.Value = _prefix + NumberFormatUtils.GetHoursMinutesSecondsFormatTime(leftTime);
    }
}
