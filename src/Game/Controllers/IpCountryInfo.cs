namespace Lodestar.Game.Controllers;

/// <summary>The country lookup's answer; the member is named as the service writes it.</summary>
public sealed class IpCountryInfo
{
    public string? country;
}
