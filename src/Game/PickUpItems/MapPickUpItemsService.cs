using Lodestar.Engine;

namespace Lodestar.Game.PickUpItems;

/// <summary>Lists the pick-ups placed in the scene at its start: ready at once, never launched, with no pending reward.</summary>
public sealed class MapPickUpItemsService : IService, IInject, IStart
{
    private PickUpItemsService _pickUpItemsService = null!;

    public void Inject() => _pickUpItemsService = Services.Get<PickUpItemsService>();

    public void GameStart()
    {
        var config = PickUpItemsService.Config ?? new PickUpItemsConfig();
        foreach (var item in World.RequireCurrent().FindObjectsOfType<MapPickUpItem>())
        {
            item.Init(config.GetPickUpItemData(item.DataType), config.GetPickUpItemMovementData(item.MovementDataType));
            _pickUpItemsService.AddPickUpItem(item);
        }
    }
}
