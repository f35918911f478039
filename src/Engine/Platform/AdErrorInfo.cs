namespace Lodestar.Engine;

public enum AdErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    NetworkError = -1000,
    AdLoadFailed = -5001,
    AdDisplayFailed = -4205,
}

/// <summary>Why an advert failed to load or to show.</summary>
public sealed record AdErrorInfo(AdErrorCode Code, string Message);
