using Lodestar.Engine;

namespace Lodestar.Game.SaveSystem;

/// <summary>
/// Writes the record on scene loads, focus loss and pause, at most once per 10 s of game time, and always on
/// quit. Made with the record and kept across scenes.
/// </summary>
public sealed class AutoSaveController : Component
{
    public const float TimeBetweenSaves = 10f;

    // Static so it survives scene switches; it starts full, so the first chance saves at once.
    private static float _currentTimeBetweenSaves = TimeBetweenSaves;

    internal static float CurrentTimeBetweenSaves => _currentTimeBetweenSaves;

    protected override void Awake()
    {
        GameObject.World.DontDestroyOnLoad(GameObject);
        GameObject.World.SceneLoaded += OnSceneLoaded;
    }

    // Scaled time: the clock stands still while the game is paused.
    protected override void Update() => _currentTimeBetweenSaves += Time.DeltaTime;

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
        if (_currentTimeBetweenSaves < TimeBetweenSaves) return;
        SaveManager.SaveGameState();
        _currentTimeBetweenSaves = 0f;
    }

    internal static void ResetTimer() => _currentTimeBetweenSaves = TimeBetweenSaves;
}
