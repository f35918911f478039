using System.Collections;
using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.Common.UI;

/// <summary>The full-screen flash of a hit on the hero: full at once, then fading over the fade time.</summary>
public sealed class DamageVignette : Component
{
    [SerializeField] private CanvasGroup? _canvasGroup = null;
    [SerializeField] private float _maxIntencivity = 0.75f;
    [SerializeField] private float _fadeDuration = 0.5f;
    private CoroutineService? _coroutineService;
    private Routine? _coroutine;

    protected override void Start()
    {
        // A scene service, registered before any component starts; a hit on the hero comes later.
        if (Services.TryGet(out CoroutineService coroutines)) _coroutineService = coroutines;
        SetAlpha(0f);
    }

    /// <summary>A flash during a running fade starts again from full.</summary>
    public void Play()
    {
        Stop();
        SetAlpha(1f);
        _coroutine = (_coroutineService ?? throw new KeyNotFoundException("DamageVignette: This scene has no CoroutineService")).StartCoroutine(Fade());
    }

    public void Stop()
    {
        if (_coroutine != null)
        {
            _coroutineService?.StopCoroutine(_coroutine);
            _coroutine = null;
        }
        SetAlpha(0f);
    }

    private IEnumerator Fade()
    {
        var elapsed = 0f;
        while (elapsed < _fadeDuration)
        {
            elapsed += Time.DeltaTime;
            SetAlpha(1f - Math.Clamp(_maxIntencivity * Math.Clamp(elapsed / _fadeDuration, 0f, 1f), 0f, 1f));
            yield return null;
        }
        SetAlpha(0f);
    }

    private void SetAlpha(float alpha)
    {
        if (_canvasGroup.IsAlive()) _canvasGroup.Alpha = alpha;
    }
}
