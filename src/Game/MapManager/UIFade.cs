/*
 * Runs each fade as a coroutine that steps Alpha once a frame and raises an event at the end.
 * MapSwitchManager subscribes to both events and calls StartFadeIn; OnFadeIn makes it load the
 * scene, the world's SceneLoaded event then starts the fade out here, and OnFadeOut ends the
 * switch. The scene named by LoadingSceneName starts no fade out, so the screen stays covered
 * until another scene loads.
 */
using System.Collections;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;

namespace Lodestar.Game.MapManager;

/// <summary>
/// The full-screen fade that covers scene switches, made from its template on first use and kept across
/// scenes. The view draws a screen-wide image at <see cref="Alpha"/> while <see cref="IsImageEnabled"/>.
/// </summary>
public sealed class UIFade : Component
{
    public const string FadeCanvasPath = "FadeCanvas";

    [SerializeField] private float _fadeTime = 1f;
    [SerializeField] private Image? _image = null;
    private Routine? _fadeRoutine;
    private float _alpha;
    private bool _isImageEnabled;

    public event Action? OnFadeIn;
    public event Action? OnFadeOut;

    public float Alpha { get => _alpha; private set { _alpha = value; ApplyView(); } }
    public bool IsImageEnabled { get => _isImageEnabled; private set { _isImageEnabled = value; ApplyView(); } }
    public float FadeTime => _fadeTime;

    public static UIFade? Instance
    {
        get
        {
            var session = GameSession.Current;
            // The session holds the one fade; a destroyed one is forgotten and made anew, and the
            // result is null when the template does not load.
            if (session.Stage.Fade.IsAlive()) return session.Stage.Fade;
            session.Stage.Fade = null;
            var template = MapAssetManager.LoadResource<Template>(FadeCanvasPath);
            if (template == null) return null;
            var copy = template.Instantiate<UIFade>();
            copy.GameObject.World.DontDestroyOnLoad(copy.GameObject);
            session.Stage.Fade = copy;
            return session.Stage.Fade;
        }
    }

    public void StartFadeIn()
    {
        IsImageEnabled = true;
        Restart(FadeInRoutine());
    }

    public void StartFadeOut() => Restart(FadeOutRoutine());

    protected override void Awake()
    {
        GameObject.World.SceneLoaded += OnSceneLoaded;
        ApplyView();
    }

    private void ApplyView()
    {
        if (_image == null) return;
        _image.Color = _image.Color.WithAlpha(_alpha);
        Helper.SafeSetActive(_image.GameObject, _isImageEnabled);
    }

    protected override void OnDestroy() => GameObject.World.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(string sceneName)
    {
        // Without a scene list the name is compared with null, so a loaded scene still clears the
        // screen.
        if (sceneName != MapAssetManager.MapAssetDB?.LoadingSceneName) StartFadeOut();
    }

    // One fade at a time: two routines would fight over the alpha.
    private void Restart(IEnumerator routine)
    {
        StopCoroutine(_fadeRoutine);
        _fadeRoutine = StartCoroutine(routine);
    }

    // Unscaled time, so a switch started while the game is stopped still completes.
    private IEnumerator FadeInRoutine()
    {
        var t = 0f;
        while (t < _fadeTime)
        {
            Alpha = MathF.Min(t / _fadeTime, 1f);
            yield return null;
            t += Time.UnscaledDeltaTime;
        }
        // The loop stops short of full: with a fade time of 1 and frames of 0.4 it sets 0, 0.4 and
        // 0.8, so the exact 1 is set here, before listeners load the scene. A fade time of zero
        // skips the loop and its division.
        Alpha = 1f;
        OnFadeIn?.Invoke();
    }

    private IEnumerator FadeOutRoutine()
    {
        var t = _fadeTime;
        while (t > 0f)
        {
            Alpha = MathF.Max(t / _fadeTime, 0f);
            yield return null;
            t -= Time.UnscaledDeltaTime;
        }
        Alpha = 0f;
        OnFadeOut?.Invoke();
        IsImageEnabled = false;
    }
}
