using Lodestar.Game.Analytics;
using System.Collections;
using Lodestar.Engine;
using Lodestar.Game.Ads;
using Lodestar.Game.Common;

namespace Lodestar.Game.Controllers;

/// <summary>
/// The loading scene's script: the once-per-process set-up, the consent step, then the game manager.
/// The session's guards keep both stages to one run even when the loading scene is loaded again.
/// </summary>
public sealed class LoadingScript : Component
{
    public const float ConsentDelay = 0.7f;
    public const float StartStepDelay = 0.05f;

    public GDPRWindowUI? GdprWindowUi;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        var session = GameSession.Of(GameObject.World);
        if (!session.Stage.InitBeforeGDPRAlreadyComplete)
        {
            session.Stage.InitBeforeGDPRAlreadyComplete = true;
            Singleton<AnalyticsController>.Activate();
            Services.CreateDontDestroyOnLoadServices();
            Services.GetDontDestroyOnLoad<AdsService>().Init();
        }

        yield return new WaitForSeconds(ConsentDelay);

        // The first touch of the save record: it is read or created here.
        if (!Facade.State.GeneralState.IsGDPRAccepted)
        {
            var check = IPUtils.IsGDPRCountry(Facade.Settings.CountryLookupUrl);
            bool isGDPRCountry;
            while (!check.TryGetResult(out isGDPRCountry)) yield return null;
            if (isGDPRCountry)
            {
                if (GdprWindowUi.IsAlive())
                {
                    GdprWindowUi.Init(OnConsent);
                    yield break;
                }
                Log.Error("GdprWindowUi is null!!!");
            }
        }
        OnConsent();
    }

    private void OnConsent()
    {
        Facade.State.GeneralState.IsGDPRAccepted = true;
        var session = GameSession.Of(GameObject.World);
        if (session.Stage.InitAfterGDPRAlreadyComplete) return;
        session.Stage.InitAfterGDPRAlreadyComplete = true;
        StartCoroutine(StartGame());
    }

    private static IEnumerator StartGame()
    {
        yield return new WaitForSeconds(StartStepDelay);
        yield return new WaitForSeconds(StartStepDelay);
        GameManager.Load();
        GameManager.StartGame();
    }
}
