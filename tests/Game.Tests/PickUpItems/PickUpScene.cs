using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Inventory;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.Rewards;
using Lodestar.Game.Tests.Player;

namespace Lodestar.Game.Tests.PickUpItems;

/// <summary>
/// The field with the hero standing in the open on its base plate, and ways to drop
/// pick-ups around it.
/// </summary>
internal sealed class PickUpScene : IDisposable
{
    public static readonly Vector3 HeroSpot = new(4f, 0.1f, -26f);

    /// <summary>Out of the hero's collection range from <see cref="HeroSpot"/>, still inside the base.</summary>
    public static readonly Vector3 Away = new(-4f, 0.1f, -26f);

    public PickUpScene(string? dataDir = null, Action? beforeBoot = null)
    {
        Scene = new HeroScene(dataDir, beforeBoot);
        Scene.Hero.PlayerMove.SetPosition(HeroSpot);
        Scene.Frames(1);
    }

    public HeroScene Scene { get; }
    public PickUpItemsService PickUps => Services.Get<PickUpItemsService>();
    public PlayerPickUpItemsCollector Collector => Scene.Hero.PickUpItemsCollector!;

    public static double Count(string itemId) => InventoryManager.GetItemCount(itemId);

    /// <summary>A unit's drop of these amounts, falling where the hero stands.</summary>
    public List<PickUpItem> Drop(params (string id, double count)[] amounts)
    {
        var before = PickUps.PickUpItems.ToList();
        var drop = Services.Get<DropsService>().AddDrop(null, amounts.Select(a => new ItemInstance(a.id, a.count)).ToList());
        PickUps.CreateUnitDropItem(drop, Scene.HeroPosition + new Vector3(0f, 1f, 0f), false);
        return PickUps.PickUpItems.Except(before).ToList();
    }

    /// <summary>A spawn reward of the unit-drop kind around the inner reward, granted with the given context.</summary>
    public List<PickUpItem> Grant(IGameReward inner, ContextRewardData? context, Template? prefab = null)
    {
        var before = PickUps.PickUpItems.ToList();
        RewardManager.TryGiveReward(new SpawnPickUpItemRewardData(new PickUpItemDataType("UnitDrop"), new PickUpItemMovementDataType("UnitDrop"), prefab, inner), context);
        return PickUps.PickUpItems.Except(before).ToList();
    }

    public void Dispose() => Scene.Dispose();
}
