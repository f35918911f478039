namespace Lodestar.Engine;

/// <summary>What the advertising SDK tells about one advert: its unit, the network that served it and what it paid.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string NetworkName, double Revenue, string RevenuePrecision);
