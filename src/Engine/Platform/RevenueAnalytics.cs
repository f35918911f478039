namespace Lodestar.Engine;

/// <summary>
/// Revenue analytics: events and advert revenue. Reaching the instance starts it. Every record is a line in
/// <see cref="FileName"/> in the data folder; nothing leaves the machine.
/// </summary>
public sealed class RevenueAnalytics : IDisposable
{
    public const string FileName = "analytics-revenue.jsonl";

    private readonly AnalyticsFile _file;

    private RevenueAnalytics(World world)
    {
        _file = new AnalyticsFile(world, nameof(RevenueAnalytics), FileName);
        world.Logger.Info("RevenueAnalytics: started");
    }

    public static RevenueAnalytics Instance(World world) => world.GetModule(static w => new RevenueAnalytics(w));

    /// <summary>Stamps the records; the wall clock unless a test sets its own.</summary>
    public Func<DateTimeOffset> Clock { get => _file.Clock; set => _file.Clock = value; }

    public void ReportEvent(string name) => ReportEvent<object?>(name, null);

    /// <summary>One event with its properties, written in the order the map gives them.</summary>
    public void ReportEvent<TValue>(string name, IEnumerable<KeyValuePair<string, TValue>>? properties) =>
        _file.Write("event", json =>
        {
            json.WritePropertyName("name");
            json.WriteValue(name);
            AnalyticsFile.WriteProperties(json, properties);
        });

    /// <summary>The revenue of one advert impression; the kind of advert by name.</summary>
    public void ReportAdRevenue(double revenue, string currency, string adType, string? adUnitId, string? networkName, string? precision) =>
        _file.Write("ad_revenue", json =>
        {
            json.WritePropertyName("revenue");
            json.WriteValue(revenue);
            json.WritePropertyName("currency");
            json.WriteValue(currency);
            json.WritePropertyName("adType");
            json.WriteValue(adType);
            json.WritePropertyName("adUnitId");
            json.WriteValue(adUnitId);
            json.WritePropertyName("network");
            json.WriteValue(networkName);
            json.WritePropertyName("precision");
            json.WriteValue(precision);
        });

    public void Dispose() => _file.Dispose();
}
