/*
 * Writes a quest's title, and its short description joined to its progress text, into one list
 * row; QuestsUI reuses rows for other quests, so a refill has to overwrite both texts.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Quests;

namespace Lodestar.Game.UI;

/// <summary>One row of the HUD's quest list.</summary>
public sealed class QuestItemUI : Component
{
    [SerializeField] private Text? _titleText = null;
    [SerializeField] private Text? _descriptionText = null;

    public string Title => _titleText?.Value ?? "";
    public string Description => _descriptionText?.Value ?? "";

    public void SetContent(Quest quest)
    {
        if (_titleText.IsAlive()) _titleText.Value = quest.Data.Title;
        if (_descriptionText.IsAlive()) _descriptionText.Value = quest.Data.ShortDescription + " " + quest.GetProgressText();
    }
}
