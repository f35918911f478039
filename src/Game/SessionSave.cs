using Lodestar.Game.SaveSystem;

namespace Lodestar.Game;

/// <summary>
/// The session's save: the record as read from the store, the automatic saver's clock, and the inventory's
/// change event that every change of the record's items raises. Reached by the save system and the inventory.
/// </summary>
internal sealed class SessionSave
{
    internal SessionSave(GameSession session) => InventoryChanged = session.NewScopedEvent<Action<string, double>>();

    internal GameState? GameState;
    internal string? SaveTextAsRead;
    internal bool SaveRepairReported;
    internal float AutoSaveTimer = AutoSaveController.TimeBetweenSaves;
    internal float PlaySaveTimer;
    internal bool PlaySaveWanted;
    internal SceneScopedEvent<Action<string, double>> InventoryChanged { get; }
}
