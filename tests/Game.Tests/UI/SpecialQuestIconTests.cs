/*
 * Checks how a quest item's slot picks its sprite, tint, frame and visibility from the quest's
 * progress. The constructor builds a harness over test content holding a small slot template. The
 * theory instantiates that template, calls UpdateView with a quest made for the row, and reads the
 * result from the slot's child objects.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Engine.UI;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Quests;
using Lodestar.Game.Tests.Common;

namespace Lodestar.Game.Tests.UI;

public sealed class SpecialQuestIconTests : IDisposable
{
    private static readonly Color Delivered = new(0f, 1f, 0f);
    private static readonly Color Missing = new(0.3f, 0.3f, 0.3f, 0.5f);

    /// <summary>
    /// _icon and _frameObj are paths from the root, so they must match the child names. Frame sits
    /// inside Icon and disappears with it.
    /// </summary>
    private readonly TestContent _content = new TestContent().Write("Templates/Icon", """
        { "$type": "Template", "root": { "name": "Slot", "components": [ { "$type": "SpecialQuestIcon", "_icon": "Icon", "_frameObj": "Icon/Frame" } ],
          "children": [ { "name": "Icon", "components": [ { "$type": "Image" } ], "children": [ { "name": "Frame" } ] } ] } }
        """);
    private readonly SceneHarness _harness;

    public SpecialQuestIconTests()
    {
        _harness = _content.Harness();
        _harness.World.MakeCurrent();
    }

    public void Dispose()
    {
        // The harness was made from the content, so it is disposed first.
        _harness.Dispose();
        _content.Dispose();
    }

    [Theory]
    [InlineData("a delivered item", "Gem", true, true)]
    [InlineData("a missing item", "", true, false)]
    [InlineData("a hidden slot", "Gem", false, false)]
    public void The_icon_shows_the_item_tinted_and_framed_by_whether_it_was_delivered(string row, string delivered, bool isShow, bool framed)
    {
        var slot = _harness.World.Instantiate(_harness.World.Content.Load<Template>("Templates/Icon")!);
        var icon = slot.Transform.Find("Icon")!.GameObject;
        var state = new QuestState { Id = "Relics" };
        // An empty string stands for nothing delivered. Otherwise the item's id goes into
        // ProgressValues, which is what marks it as delivered.
        if (delivered.Length > 0) state.ProgressValues.Add(delivered);
        var data = new SpecialQuestData { Id = "Relics", ActiveIconColor = Delivered, InactiveIconColor = Missing };

        slot.GetComponent<SpecialQuestIcon>()!.UpdateView(new Quest(data, state), data, new SpecialQuestItemConfig { Id = "Gem", Icon = "gem" }, isShow);

        Assert.True(icon.ActiveSelf == isShow, row);
        // ActiveInHierarchy also takes in the parent, so the hidden slot expects no frame although
        // its item was delivered.
        Assert.Equal(framed, slot.Transform.Find("Icon/Frame")!.GameObject.ActiveInHierarchy);
        if (!isShow) return;
        var image = icon.GetComponent<Image>()!;
        Assert.Equal(("gem", delivered.Length > 0 ? Delivered : Missing), (image.Sprite, image.Color));
    }
}
