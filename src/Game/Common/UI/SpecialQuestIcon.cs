/*
 * Redraws one quest item from the quest's progress values on each UpdateView call, keeping no
 * record of earlier calls.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Quests;

namespace Lodestar.Game.Common.UI;

/// <summary>One item of a special quest: its icon, tinted and framed once the item has been delivered.</summary>
public sealed class SpecialQuestIcon : Component
{
    [SerializeField] private Image? _icon = null;
    [SerializeField] private GameObject? _frameObj = null;

    public void UpdateView(Quest quest, SpecialQuestData data, SpecialQuestItemConfig? config, bool isShow)
    {
        if (!_icon.IsAlive()) return;
        // A null config is handled as a hidden item, which keeps the reads of its icon and id
        // below from failing.
        if (!isShow || config == null)
        {
            Helper.SafeSetActive(_icon.GameObject, false);
            return;
        }
        Helper.SafeSetActive(_icon.GameObject, true);
        _icon.Sprite = config.Icon;
        // An item counts as delivered once its id is among the progress values.
        var active = quest.State.ProgressValues.Contains(config.Id);
        _icon.Color = active ? data.ActiveIconColor : data.InactiveIconColor;
        Helper.SafeSetActive(_frameObj, active);
    }
}
