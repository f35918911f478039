using Lodestar.Engine;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.SaveSystem;

/// <summary>
/// Writes the record on scene loads, focus loss and pause, at most once per 10 s of game time, and always on
/// quit. During play it also writes soon after what a player would hate to lose (any change of the items, which
/// every purchase, upgrade, payment, reward and level-up is, and a finished building), at most once per
/// <see cref="MinTimeBetweenPlaySaves"/>, and at least once per <see cref="MaxTimeBetweenPlaySaves"/> of play, so a
/// crash loses at most a minute. Made with the record and kept across scenes.
/// </summary>
public sealed class AutoSaveController : Component
{
    public const float TimeBetweenSaves = 10f;
    public const float MinTimeBetweenPlaySaves = 3f;
    public const float MaxTimeBetweenPlaySaves = 60f;

    // In the session so it survives scene switches; it starts full, so the first chance saves at once.
    internal static float CurrentTimeBetweenSaves => GameSession.Current.Save.AutoSaveTimer;

    private GameSession _session = null!;

    protected override void Awake()
    {
        _session = GameSession.Of(GameObject.World);
        GameObject.World.DontDestroyOnLoad(GameObject);
        GameObject.World.SceneLoaded += OnSceneLoaded;
        InventoryManager.OnInventoryChanged += OnInventoryChanged;
    }

    // Scaled time: the clocks stand still while the game is paused, and a paused game changes nothing.
    protected override void Update()
    {
        var delta = Time.DeltaTime;
        _session.Save.AutoSaveTimer += delta;
        _session.Save.PlaySaveTimer += delta;
        SaveManager.TakeFinishedWrites(GameObject.World);
        var timer = _session.Save.PlaySaveTimer;
        if ((_session.Save.PlaySaveWanted && timer >= MinTimeBetweenPlaySaves) || timer >= MaxTimeBetweenPlaySaves)
            SaveManager.SaveGameStateInPlay();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) TrySave();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) TrySave();
    }

    protected override void OnApplicationQuit() => SaveManager.SaveGameState();

    protected override void OnDestroy()
    {
        GameObject.World.SceneLoaded -= OnSceneLoaded;
        InventoryManager.OnInventoryChanged -= OnInventoryChanged;
    }

    private void OnSceneLoaded(string scene) => TrySave();

    private static void OnInventoryChanged(string itemId, double delta) => SaveManager.RequestSave();

    private static void TrySave()
    {
        var session = GameSession.Current;
        if (session.Save.AutoSaveTimer < TimeBetweenSaves) return;
        SaveManager.SaveGameState();
        session.Save.AutoSaveTimer = 0f;
    }
}
