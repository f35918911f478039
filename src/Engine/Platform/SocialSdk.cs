using System.Collections;

namespace Lodestar.Engine;

/// <summary>
/// The platform's social layer, as far as the game uses it: start it, activate the app, hear when the app is
/// hidden. On a desktop the start always completes on the next frame, and minimising the window hides the app.
/// </summary>
public sealed class SocialSdk
{
    private readonly World _world;
    private Action<bool>? _onHideApp;

    private SocialSdk(World world)
    {
        _world = world;
        world.App.PauseChanged += OnPauseChanged;
    }

    public static SocialSdk Of(World world) => world.GetModule(static w => new SocialSdk(w));

    public bool IsInitialised { get; private set; }
    public bool IsAppActivated { get; private set; }

    /// <summary>Whether a start succeeds; false stands for a platform that refuses, to exercise the game's fallback.</summary>
    public bool InitSucceeds { get; set; } = true;

    /// <summary>
    /// Starts the SDK. <paramref name="onComplete"/> runs on the next frame, after which <see cref="IsInitialised"/>
    /// tells whether it worked. <paramref name="onHideApp"/> hears, from then on, whether the game is shown
    /// (false when the app is hidden, true when it is back).
    /// </summary>
    public void Init(Action? onComplete, Action<bool>? onHideApp)
    {
        _onHideApp = onHideApp;
        _world.Routines.Start(null, CompleteNextFrame(onComplete));
    }

    public void ActivateApp()
    {
        if (!IsInitialised)
        {
            _world.Logger.Warning("SocialSdk: Can not activate the app before the SDK is initialised");
            return;
        }
        IsAppActivated = true;
        _world.Logger.Debug("SocialSdk: app activated");
    }

    private IEnumerator CompleteNextFrame(Action? onComplete)
    {
        yield return null;
        IsInitialised = InitSucceeds;
        _world.Logger.Debug(IsInitialised ? "SocialSdk: initialised" : "SocialSdk: initialisation failed");
        onComplete?.Invoke();
    }

    private void OnPauseChanged(bool paused) => _onHideApp?.Invoke(!paused);
}
