using Lodestar.Engine;

namespace Lodestar.Game.SaveSystem;

/// <summary>
/// Writes the record on scene loads, focus loss and pause, at most once per 10 s of game time, and always on
/// quit. Made with the record and kept across scenes.
/// </summary>
public sealed class AutoSaveController : Component
{
    public const float TimeBetweenSaves = 10f;

    // In the session so it survives scene switches; it starts full, so the first chance saves at once.
    internal static float CurrentTimeBetweenSaves => GameSession.Current.Save.AutoSaveTimer;

    private GameSession _session = null!;

    protected override void Awake()
    {
        _session = GameSession.Of(GameObject.World);
        GameObject.World.DontDestroyOnLoad(GameObject);
        GameObject.World.SceneLoaded += OnSceneLoaded;
    }

    // Scaled time: the clock stands still while the game is paused.
    protected override void Update() => _session.Save.AutoSaveTimer += Time.DeltaTime;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) TrySave();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) TrySave();
    }

    protected override void OnApplicationQuit() => SaveManager.SaveGameState();

    protected override void OnDestroy() => GameObject.World.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(string scene) => TrySave();

    private static void TrySave()
    {
        var session = GameSession.Current;
        if (session.Save.AutoSaveTimer < TimeBetweenSaves) return;
        SaveManager.SaveGameState();
        session.Save.AutoSaveTimer = 0f;
    }
}
