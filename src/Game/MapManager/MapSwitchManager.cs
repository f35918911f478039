using Lodestar.Engine;

namespace Lodestar.Game.MapManager;

/// <summary>Scene switches behind a full-screen fade: fade to opaque, load, fade back once the scene is up.</summary>
public static class MapSwitchManager
{
    /// <summary>The scene being switched to, and after the switch the current one.</summary>
    public static string MapSwitchName => GameSession.Current.Stage.MapSwitchName;

    /// <summary>True once the screen has cleared after the last switch; intros wait for it.</summary>
    public static bool FadeOutEnd
    {
        get => GameSession.Current.Stage.FadeOutEnd;
        private set => GameSession.Current.Stage.FadeOutEnd = value;
    }

    /// <summary>A faded switch is running; a new one would be refused, so callers ask before they change anything.</summary>
    public static bool IsSwitching => GameSession.Current.Stage.IsSwitching;

    public static void StartLoadScene(string sceneName, bool isUseFade)
    {
        var session = GameSession.Current;
        // A second request while a fade runs would load a scene twice.
        if (session.Stage.IsSwitching)
        {
            Log.Warning("MapSwitchManager: Switch to " + sceneName + " ignored, the switch to " + session.Stage.MapSwitchName + " is running");
            return;
        }
        // Fading to a scene that can not load would leave the screen opaque.
        if (string.IsNullOrEmpty(sceneName))
        {
            Log.Error("MapSwitchManager: No scene to switch to");
            return;
        }
        session.Stage.MapSwitchName = sceneName;
        if (!isUseFade)
        {
            LoadScene(sceneName);
            return;
        }
        var fade = UIFade.Instance;
        if (fade == null) return;
        session.Stage.IsSwitching = true;
        FadeOutEnd = false;
        fade.OnFadeIn += OnFadeIn;
        fade.OnFadeOut += OnFadeOutEnd;
        fade.StartFadeIn();
    }

    public static void Reload() => StartLoadScene(MapSwitchName, true);

    public static void LoadScene(string sceneName)
    {
        if (string.IsNullOrEmpty(sceneName)) return;
        World.RequireCurrent().LoadScene(sceneName);
    }

    private static void OnFadeIn()
    {
        UIFade.Instance!.OnFadeIn -= OnFadeIn;
        LoadScene(MapSwitchName);
    }

    private static void OnFadeOutEnd()
    {
        UIFade.Instance!.OnFadeOut -= OnFadeOutEnd;
        FadeOutEnd = true;
        GameSession.Current.Stage.IsSwitching = false;
    }
}
