using Lodestar.Engine;

namespace Lodestar.Game.LocalNotifications;

/// <summary>
/// Icon toasts on the HUD: a new toast takes the first free place in list order, slides in and is gone after its
/// life, freeing the place. With no free place the toast is dropped. The times are game time.
/// </summary>
public sealed class LocalNotificationsService : MonoService, IStart, IUpdate
{
    [SerializeField] private float _cellLifeTime = 2f;
    [SerializeField] private float _cellMoveTime = 0.25f;
    [SerializeField] private Template? _prefabCell = null;
    [SerializeField] private List<LocalNotificationPlace> _places = new();

    public IReadOnlyList<LocalNotificationPlace> Places => _places;

    public void GameStart()
    {
        foreach (var place in _places) place.Setup(_cellLifeTime);
    }

    public void GameUpdate(float delta)
    {
        foreach (var place in _places)
            if (!place.IsFree) place.DoUpdate(delta);
    }

    public void TryAddNewNotification(string sprite)
    {
        LocalNotificationPlace? free = null;
        foreach (var place in _places)
        {
            if (!place.IsFree) continue;
            free = place;
            break;
        }
        if (free == null) return;
        if (_prefabCell == null)
        {
            Log.Error("LocalNotificationsService: _prefabCell is null");
            return;
        }
        if (free.Holder == null)
        {
            Log.Error("LocalNotificationsService: LocalNotificationPlace is null");
            return;
        }
        var made = _prefabCell.Instantiate(free.Holder);
        var cell = made.GetComponent<LocalNotificationCell>();
        if (cell == null)
        {
            Log.Error("LocalNotificationsService: _prefabCell has no LocalNotificationCell");
            Destroy(made);
            return;
        }
        free.SetContent(cell, cell.RectTransform?.SizeDelta.X ?? 0f, _cellMoveTime);
        cell.SetContent(sprite);
    }
}
