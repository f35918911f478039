using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.UI;

/// <summary>
/// Runs every flight of icons and 3D objects: makes a flight with its objects, advances each one every frame
/// and destroys the objects of a flight in the frame it ends. A flight that is never shown never ends.
/// </summary>
public sealed class FlightItemsService : IService, IInject, IUpdate
{
    private readonly List<IFlightItemsLogic> _logics = new();
    private GameFactoryUIService _gameFactoryUIService = null!;
    private GameFactoryService _gameFactoryService = null!;
    private CameraService? _cameraService;

    public IReadOnlyList<IFlightItemsLogic> Logics => _logics;

    public void Inject()
    {
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
        _gameFactoryService = Services.Get<GameFactoryService>();
        _cameraService = Services.TryGet<CameraService>(out var cameraService) ? cameraService : null;
    }

    public CircleFlightItemsLogic CreateCircleLogic(CircleFlightItemsData data, string icon, int count)
    {
        var items = _gameFactoryUIService.CreateFlightItems(Facade.Settings.UIConfig?.FlightItemPrefab, icon, Math.Min(count, data.MaxNumberItem));
        return Add(new CircleFlightItemsLogic(data, _cameraService, items));
    }

    public GiveRewardFlightItemsLogic CreateGiveRewardLogic(string icon)
    {
        var config = Facade.Settings.UIConfig;
        var items = _gameFactoryUIService.CreateFlightItems(config?.WeaponFlightItemPrefab, icon, 1);
        return Add(new GiveRewardFlightItemsLogic(config?.GiveRewardFlightItemsData ?? new GiveRewardFlightItemsData(), _cameraService, items));
    }

    public ScatterParabolaFlightItemsLogic CreateScatterParabolaFlightItemsLogic(Template? template, Vector3 spawnPosition, ScatterParabolaFlightItemsData data, int count) =>
        Add(new ScatterParabolaFlightItemsLogic(data, _gameFactoryService.CreateFlightItems(template, spawnPosition, count)));

    public ParabolaFlightItemsLogic CreateParabolaFlightItemsLogic(Template? template, Vector3 spawnPosition, ParabolaFlightItemsData data, int count) =>
        Add(new ParabolaFlightItemsLogic(data, _gameFactoryService.CreateFlightItems(template, spawnPosition, count)));

    /// <summary>
    /// Icons of an amount gathered at a screen point fly to the item's counter on the HUD, which punches as
    /// they land. Without a counter they land on the first one, as the farm's flights do.
    /// </summary>
    public CircleFlightItemsLogic? ShowToInventoryCounter(ItemAsset item, double count, Vector3 screenStart, Action? onEnd = null)
    {
        var counter = Singleton<InventoryHud>.IsAwake ? Singleton<InventoryHud>.Instance.GetPanelOnScreen(item) : null;
        if (counter == null) return null;
        return ShowToCounter(counter, item.Sprite, count, screenStart, onEnd);
    }

    /// <summary>Icons fly from a screen point to a HUD counter, which punches as they land.</summary>
    public CircleFlightItemsLogic ShowToCounter(InventoryPanelUI counter, string icon, double count, Vector3 screenStart, Action? onEnd = null)
    {
        var logic = CreateCircleLogic(FlightData, icon, (int)Math.Min(int.MaxValue, Math.Max(0, Math.Truncate(count))));
        logic.ShowScreenStartScreenEnd(screenStart, counter.Transform);
        logic.OnEnd += () =>
        {
            if (counter.IsAlive()) counter.Punch();
        };
        logic.OnEnd += onEnd;
        return logic;
    }

    /// <summary>Icons of a payment fly from a HUD counter to where it is spent (a buy button).</summary>
    public CircleFlightItemsLogic ShowFromCounter(Transform counter, string icon, double count, Transform to, Action? onEnd = null)
    {
        var logic = CreateCircleLogic(FlightData, icon, (int)Math.Min(int.MaxValue, Math.Max(0, Math.Truncate(count))));
        logic.ShowScreenStartScreenEnd(ScreenPointOf(counter), to);
        logic.OnEnd += onEnd;
        return logic;
    }

    private static CircleFlightItemsData FlightData => Facade.Settings.UIConfig?.FlightItemsData ?? new CircleFlightItemsData();

    /// <summary>Where a HUD element's pivot stands on the screen.</summary>
    public static Vector3 ScreenPointOf(Transform element)
    {
        var point = FlightPoint.Of(element, PointSpaceType.Screen).Read(null, null);
        return new Vector3(point.X, point.Y, 0f);
    }

    /// <summary>
    /// Mined items spray out and fly into the target: a few objects for the main currency, one for any other
    /// item, never more than the whole amount. With no objects it still runs its time and calls back.
    /// </summary>
    public void ShowPickUp(ItemInstance item, Vector3 spawnPosition, Func<Transform?> getEndPointFunc, Action? onEnd)
    {
        var asset = item.ItemAsset;
        if (asset?.FlightItemPrefab == null)
        {
            Log.Error("FlightItemPrefab is null in ItemAsset " + (asset?.Name ?? ""));
            return;
        }
        var config = Facade.Settings.PickUpItemsConfig ?? new PickUpItems.PickUpItemsConfig();
        var isMain = asset.Id == Facade.Settings.MainItem?.Id;
        var count = isMain
            ? Rng.Range(config.MinMainCurrencyMaxItemsCount, config.MaxMainCurrencyMaxItemsCount)
            : config.AdditionalCurrencyMaxItemsCount;
        count = (int)Math.Min(count, Math.Max(0, Math.Truncate(item.Count)));
        var data = isMain ? config.MainCurrencyFlightItemsData : config.AdditionalCurrencyFlightItemsData;
        var logic = CreateScatterParabolaFlightItemsLogic(asset.FlightItemPrefab, spawnPosition, data, count);
        logic.Show(spawnPosition, getEndPointFunc);
        logic.OnEnd += onEnd;
    }

    public void ShowPickUp(List<ItemInstance> items, Vector3 spawnPosition, Func<Transform?> getEndPointFunc)
    {
        foreach (var item in items) ShowPickUp(item, spawnPosition, getEndPointFunc, null);
    }

    /// <summary>
    /// Every flight advances once, in creation order, also one made during this pass (by an end callback);
    /// then the ended ones are destroyed, last first.
    /// </summary>
    public void GameUpdate(float delta)
    {
        for (var i = 0; i < _logics.Count; i++) _logics[i].DoUpdate(delta);
        for (var i = _logics.Count - 1; i >= 0; i--)
        {
            var logic = _logics[i];
            if (!logic.IsEnd) continue;
            logic.Destroy();
            _logics.RemoveAt(i);
        }
    }

    private T Add<T>(T logic) where T : IFlightItemsLogic
    {
        _logics.Add(logic);
        return logic;
    }
}
