using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.Common.UI;

/// <summary>The time left until a spawner's next unit.</summary>
public sealed class UnitSpawnerTimeUI : ActivateView
{
    [SerializeField] private string _prefix = "Next Unit<br>";
    [SerializeField] private Text? _text = null;
    private long _shownTime = -1;

    public void UpdateView(long leftTime)
    {
        // Asked every frame; the text changes once a second.
        if (leftTime == _shownTime || !_text.IsAlive()) return;
        _shownTime = leftTime;
        _text.Value = _prefix + NumberFormatUtils.GetHoursMinutesSecondsFormatTime(leftTime);
    }
}
