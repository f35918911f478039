using Lodestar.Engine;

namespace Lodestar.Game.Controllers;

/// <summary>A running country lookup, judged on the main thread so its warning reaches the game's log.</summary>
public sealed class GDPRCountryCheck
{
    private readonly Task<string?>? _lookup;
    private readonly string? _failure;
    private bool _isDecided;
    private bool _isGDPRCountry;

    internal GDPRCountryCheck(Task<string?> lookup) => _lookup = lookup;

    private GDPRCountryCheck(bool isGDPRCountry, string? failure)
    {
        _isDecided = failure == null;
        _isGDPRCountry = isGDPRCountry;
        _failure = failure;
    }

    internal static GDPRCountryCheck Decided(bool isGDPRCountry) => new(isGDPRCountry, null);
    internal static GDPRCountryCheck Failed(string failure) => new(true, failure);

    /// <summary>The request behind the check, for callers that can wait on it.</summary>
    internal Task Completion => _lookup ?? Task.CompletedTask;

    /// <summary>False while the answer is still on its way.</summary>
    public bool TryGetResult(out bool isGDPRCountry)
    {
        if (!_isDecided)
        {
            if (_failure != null) Decide(true, _failure);
            else if (!_lookup!.IsCompleted)
            {
                isGDPRCountry = false;
                return false;
            }
            else if (_lookup.IsCompletedSuccessfully) Decide(IPUtils.IsGDPRCountryCode(_lookup.Result), null);
            else Decide(true, _lookup.Exception?.GetBaseException().Message ?? "the request was cancelled");
        }
        isGDPRCountry = _isGDPRCountry;
        return true;
    }

    private void Decide(bool isGDPRCountry, string? failure)
    {
        if (failure != null) Log.Warning("IsGDPRCountry error = " + failure);
        _isGDPRCountry = isGDPRCountry;
        _isDecided = true;
    }
}
