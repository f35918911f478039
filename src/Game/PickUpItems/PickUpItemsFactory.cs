using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;
using Lodestar.Game.UI;

namespace Lodestar.Game.PickUpItems;

/// <summary>Makes pick-ups from their templates, and splits item amounts into pieces.</summary>
public sealed class PickUpItemsFactory
{
    private readonly UIHudService _uiService;
    private readonly CameraService? _cameraService;
    // The pieces of the amount being split; reused, so a drop makes no list of them.
    private readonly List<double> _pieces = new();

    public PickUpItemsFactory(UIHudService uiService, CameraService? cameraService)
    {
        _uiService = uiService;
        _cameraService = cameraService;
    }

    public UIHudService UiService => _uiService;

    public PickUpItem? CreateItem(Template? template, Vector3 position, Quaternion rotation, IGameReward? rewardData,
        PickUpItemData pickUpItemData, PickUpItemMovementData pickUpItemMovementData)
    {
        if (template == null)
        {
            Log.Error("PickUpItemFactory: prefab is null");
            return null;
        }
        var copy = template.Instantiate(position, rotation);
        var item = copy.GetComponent<PickUpItem>() ?? copy.AddComponent<PickUpItem>();
        item.Init(rewardData, pickUpItemData, pickUpItemMovementData, null);
        return item;
    }

    /// <summary>
    /// One pick-up per piece of the amount, each holding a reward of its piece and made from the item's own
    /// template. Pieces of quest items stay quest items, so they still reach the quests.
    /// </summary>
    public List<PickUpItem> CreateItems(ItemInstance itemInstance, int maxItemsCount, Vector3 spawnPosition,
        PickUpItemData pickUpItemData, PickUpItemMovementData pickUpItemMovementData, bool questItems = false)
    {
        var items = new List<PickUpItem>();
        CreateItems(items, itemInstance, maxItemsCount, spawnPosition, pickUpItemData, pickUpItemMovementData, questItems);
        return items;
    }

    /// <summary>As above, adding the pick-ups to <paramref name="items"/>.</summary>
    public void CreateItems(List<PickUpItem> items, ItemInstance itemInstance, int maxItemsCount, Vector3 spawnPosition,
        PickUpItemData pickUpItemData, PickUpItemMovementData pickUpItemMovementData, bool questItems = false)
    {
        if (!(itemInstance.Count > 0)) return;
        var pieces = _pieces;
        GetRewardInItems(itemInstance.Count, maxItemsCount, pieces);
        foreach (var piece in pieces)
        {
            var amount = new ItemInstance(itemInstance.ItemAsset, piece);
            IGameReward reward = questItems ? new GiveQuestItemRewardData(amount) : amount.CreateGiveItemsRewardData();
            var item = CreateItem(itemInstance.ItemAsset?.PickUpItemPrefab, spawnPosition, Quaternion.Identity, reward, pickUpItemData, pickUpItemMovementData);
            if (item != null) items.Add(item);
        }
    }

    /// <summary>
    /// Up to <paramref name="countElements"/> pieces of the ceiling of an even share, the rest in the last one;
    /// never a piece of 0 or less, and they add up to the amount.
    /// </summary>
    public static List<double> GetRewardInItems(double allItemsCount, int countElements)
    {
        var pieces = new List<double>();
        GetRewardInItems(allItemsCount, countElements, pieces);
        return pieces;
    }

    private static void GetRewardInItems(double allItemsCount, int countElements, List<double> pieces)
    {
        pieces.Clear();
        var k = (int)Math.Min(countElements, Math.Truncate(allItemsCount));
        if (k <= 1)
        {
            pieces.Add(allItemsCount);
            return;
        }
        var piece = Math.Ceiling(allItemsCount / k);
        var rest = allItemsCount;
        for (var i = 0; i < k - 1 && rest > piece; i++)
        {
            pieces.Add(piece);
            rest -= piece;
        }
        pieces.Add(rest);
    }

    /// <summary>A label over a point of a pick-up listing rewards; nothing in the game asks for one yet.</summary>
    public PickUpItemInfoPanel? CreatePickUpItemInfoPanel(PickUpItemData data, Transform followPoint)
    {
        var template = Facade.Settings.PickUpItemsConfig?.InfoPanelPrefab;
        if (template == null)
        {
            Log.Error("PickUpItemFactory: InfoPanelPrefab is null");
            return null;
        }
        var panel = template.Instantiate<PickUpItemInfoPanel>(_uiService.UnitHealthBarParent);
        panel.Init(followPoint, _cameraService);
        return panel;
    }
}
