using Lodestar.Engine;

namespace Lodestar.Game.Analytics;

/// <summary>What the analytics SDKs are started with. The key is never logged.</summary>
public sealed class AnalyticsConfig : Asset
{
    public const string SettingsPath = "Settings/AnalyticsConfig";

    /// <summary>32 lower-case hexadecimal digits.</summary>
    public string SessionAnalyticsApiKey = "";
}
