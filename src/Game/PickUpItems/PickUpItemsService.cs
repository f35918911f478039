using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Lodestar.Game.Rewards;

namespace Lodestar.Game.PickUpItems;

/// <summary>
/// Brings pick-ups into the world (unit drops, spawn rewards, placed ones), launches them, keeps the list of
/// every live one, and keeps in the save the rewards of those that may not be auto-destroyed until collected.
/// </summary>
public sealed class PickUpItemsService : IService, IInject, IUpdate, IDestroy
{
    private GameFactoryService _gameFactoryService = null!;
    private PlayerService _playerService = null!;
    private AutoGetRewardsService _autoGetRewardsService = null!;
    private readonly List<PickUpItem> _pickUpItems = new();
    // Shuffled in place by every landing choice, so the order carries over from one choice to the next.
    private readonly Vector3[] _directions = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };
    private readonly Action<PickUpItem> _onPickUpItemDestroyed;
    // The pick-ups of the drop being made, for callers that do not keep them.
    private readonly List<PickUpItem> _made = new();
    private bool _needNotifyPlayerDeathLootChanged;

    public PickUpItemsService() => _onPickUpItemDestroyed = OnPickUpItemDestroyed;

    public IReadOnlyList<PickUpItem> PickUpItems => _pickUpItems;

    /// <summary>The hero's death loot; nothing leaves one yet, so it stays empty.</summary>
    public PickUpItem? PlayerDeathLoot;

    /// <summary>True for the one frame after the death loot changed.</summary>
    public bool WasPlayerDeathLootChanged;

    public static PickUpItemsConfig? Config => Facade.Settings.PickUpItemsConfig;

    public void Inject()
    {
        _gameFactoryService = Services.Get<GameFactoryService>();
        _playerService = Services.Get<PlayerService>();
        _autoGetRewardsService = Services.Get<AutoGetRewardsService>();
    }

    public void GameUpdate(float delta)
    {
        WasPlayerDeathLootChanged = false;
        if (!_needNotifyPlayerDeathLootChanged) return;
        _needNotifyPlayerDeathLootChanged = false;
        WasPlayerDeathLootChanged = true;
    }

    public void GameDestroy()
    {
        foreach (var item in _pickUpItems)
            if (item != null) item.OnDestroyed -= _onPickUpItemDestroyed;
        _pickUpItems.Clear();
    }

    /// <summary>One spawn reward per dropped amount and per quest item, made where the unit fell.</summary>
    public void CreateUnitDropItem(Drop drop, Vector3 spawnPoint, bool isZeroY)
    {
        var config = Config;
        var dataType = config?.UnitDropDataType ?? new PickUpItemDataType();
        var movementType = config?.UnitDropMovementDataType ?? new PickUpItemMovementDataType();
        foreach (var item in drop.LocalInventory.Items)
            CreatePickUpItem(new SpawnPickUpItemRewardData(dataType, movementType, item.ItemAsset?.PickUpItemPrefab, item.CreateGiveItemsRewardData()), spawnPoint, isZeroY, null, _made);
        if (drop.QuestItems == null) return;
        foreach (var item in drop.QuestItems)
            CreatePickUpItem(new SpawnPickUpItemRewardData(dataType, movementType, item.ItemAsset?.PickUpItemPrefab, new GiveQuestItemRewardData(item)), spawnPoint, isZeroY, null, _made);
    }

    /// <summary>
    /// The pick-ups of a spawn reward: an item amount split into pieces, each from the item's own template;
    /// any other reward as one pick-up from the spawn reward's template. None when the reward can not be got.
    /// </summary>
    public List<PickUpItem>? CreatePickUpItem(SpawnPickUpItemRewardData spawn, Vector3 spawnPoint, bool isZeroY, Vector3? endPoint)
    {
        if (!spawn.CanGet()) return null;
        var items = new List<PickUpItem>();
        return CreatePickUpItem(spawn, spawnPoint, isZeroY, endPoint, items) ? items : null;
    }

    /// <summary>As above, into <paramref name="items"/> (emptied first); false when the reward can not be got.</summary>
    public bool CreatePickUpItem(SpawnPickUpItemRewardData spawn, Vector3 spawnPoint, bool isZeroY, Vector3? endPoint, List<PickUpItem> items)
    {
        items.Clear();
        if (!spawn.CanGet()) return false;
        var config = Config;
        var data = config?.GetPickUpItemData(spawn.DataType) ?? new PickUpItemData();
        var movementData = config?.GetPickUpItemMovementData(spawn.MovementDataType) ?? new PickUpItemMovementData();
        var inner = spawn.RewardData!;
        if (inner is ItemRewardData { GiveItem: { } amount } && double.IsFinite(amount.Count))
        {
            _gameFactoryService.PickUpItemsFactory.CreateItems(items, amount, config?.WithItemsRewardMaxSpawnCount ?? 5, spawnPoint,
                data, movementData, inner is GiveQuestItemRewardData);
            foreach (var item in items) RegisterAndLaunchPickUpItem(item, movementData, spawnPoint, endPoint, isZeroY);
        }
        else
        {
            if (spawn.Prefab == null)
            {
                Log.Error("PickUpItemsService: PickUpItemPrefab is null in SpawnPickUpItemRewardData");
                return false;
            }
            var item = _gameFactoryService.PickUpItemsFactory.CreateItem(spawn.Prefab, spawnPoint, Quaternion.Identity, inner, data, movementData);
            if (item != null)
            {
                RegisterAndLaunchPickUpItem(item, movementData, spawnPoint, endPoint, isZeroY);
                items.Add(item);
            }
        }
        if (!data.CanAutoDestroy)
            foreach (var item in items)
                if (item.IsAlive()) _autoGetRewardsService.AddState(item.Reward?.GetAutoGetRewardState);
        return true;
    }

    /// <summary>Lists a placed pick-up, which is not launched.</summary>
    public void AddPickUpItem(PickUpItem pickUpItem)
    {
        pickUpItem.OnDestroyed += _onPickUpItemDestroyed;
        _pickUpItems.Add(pickUpItem);
    }

    public void RegisterAndLaunchPickUpItem(PickUpItem pickUpItem, PickUpItemMovementData movementData, Vector3 spawnPoint, Vector3? endPoint, bool isZeroY)
    {
        var ground = spawnPoint;
        if (isZeroY) ground.Y = 0f;
        var landing = endPoint ?? GetLaunchPosition(ground, movementData, isZeroY);
        pickUpItem.Movement?.LaunchPoint(ground, landing);
        AddPickUpItem(pickUpItem);
    }

    /// <summary>
    /// A point at a random distance R from the start, in the first of the shuffled four directions whose point
    /// lies on the walkable grid, else toward the hero. A point that lands off the grid moves to the nearest
    /// walkable point, or back to the start when none is near.
    /// </summary>
    public Vector3 GetLaunchPosition(Vector3 start, PickUpItemMovementData movementData, bool isZeroY)
    {
        var config = Config;
        var sampleDistance = config?.NavMeshRaycastDistance ?? 0.01f;
        var areaMask = config?.NavMeshLayer ?? 1;
        var navigation = Navigation.Of(World.RequireCurrent());
        Helper.Shuffle(_directions);
        var radius = Rng.Range(movementData.MinFirstScatterRadius, movementData.MaxFirstScatterRadius) * (1f + movementData.SecondFromFirstScatterPercent);
        var found = false;
        var aim = start;
        foreach (var direction in _directions)
        {
            if (!navigation.SamplePosition(start + direction * radius, sampleDistance, out aim, areaMask)) continue;
            found = true;
            break;
        }
        if (!found) aim = HeroPosition(start);
        var towards = aim - start;
        if (isZeroY) towards.Y = 0f;
        var length = towards.Length();
        var landing = length > 0.00001f ? start + towards * (radius / length) : start;
        if (navigation.SamplePosition(landing, sampleDistance, out _, areaMask)) return landing;
        return navigation.SamplePosition(landing, config?.NavMeshFallbackDistance ?? 3f, out var nearest, areaMask) ? nearest : start;
    }

    private Vector3 HeroPosition(Vector3 fallback)
    {
        var hero = _playerService.Player;
        return hero.IsAlive() ? hero.GetTransform.Position : fallback;
    }

    public void OnPickUpItemDestroyed(PickUpItem pickUpItem)
    {
        pickUpItem.OnDestroyed -= _onPickUpItemDestroyed;
        _pickUpItems.Remove(pickUpItem);
    }
}
